namespace Minibus.Engine.Platform.AppServices;

/// <summary>The app-services SDK (analytics and crash reporting). The answer arrives on the main thread, from <see cref="Poll"/>.</summary>
public interface IAppServices
{
    void CheckAndFixDependencies(Action<DependencyStatus> done);
    AppServicesApp DefaultInstance { get; }
    void Poll();
}
