/*
 * Names the outcomes a dependency check can hand to its callback.
 */
namespace Minibus.Engine.Platform.AppServices;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableUpdating, UnavailableOther }
