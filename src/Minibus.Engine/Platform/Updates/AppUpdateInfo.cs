namespace Minibus.Engine.Platform.Updates;

/// <summary>What the store says about a newer version.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, int AvailableVersionCode);
