using Minibus.Engine.Platform.AppServices;

namespace Minibus.Game.Platform;

/// <summary>Starts the app-services SDK (analytics, crash reports) once; a failure only goes to the log.</summary>
public sealed class ServicesSettings : Component
{
    public AppServicesApp? app;

    protected override void Start()
    {
        var sdk = Platform.Get<IAppServices>();
        sdk.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available) app = sdk.DefaultInstance;
            else Debug.LogError($"Could not resolve all app-services dependencies: {status}");
        });
    }
}
