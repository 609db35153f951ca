/*
 * Carries the store's answer about a newer version inside AppUpdateInfo.
 */
namespace Minibus.Engine.Platform.Updates;

public enum UpdateAvailability { Unknown, UpdateNotAvailable, UpdateAvailable, DeveloperTriggeredUpdateInProgress }
