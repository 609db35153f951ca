/*
 * Answers a dependency check with the status fixed at construction, holding each answer in a queue
 * until Poll delivers it.
 */
using Minibus.Engine.Platform.AppServices;

namespace Minibus.Platform.Local.AppServices;

/// <summary>App services on this computer: always available, sending nothing anywhere.</summary>
public sealed class LocalAppServices : IAppServices, IPolledService
{
    readonly CallbackQueue due = new();
    readonly DependencyStatus status;

    public LocalAppServices(DependencyStatus status = DependencyStatus.Available) { this.status = status; }

    public AppServicesApp DefaultInstance { get; } = new("[DEFAULT]");

    /// <summary>
    /// Returns before done runs; without a later Poll the caller gets no answer.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => due.Later(() => done(status));

    /// <summary>
    /// A check requested from inside a callback waits for the next Poll.
    /// </summary>
    public void Poll() => due.Poll();
}
