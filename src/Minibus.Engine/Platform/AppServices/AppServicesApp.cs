namespace Minibus.Engine.Platform.AppServices;

/// <summary>The app-services SDK's default application: analytics and crash reporting once ready.</summary>
public sealed record AppServicesApp(string Name);
