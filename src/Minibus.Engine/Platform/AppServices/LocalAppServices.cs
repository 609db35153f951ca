/*
 * Answers dependency checks with the status fixed at construction; requests queue up as closures
 * that the next Poll runs.
 */
namespace Minibus.Engine.Platform.AppServices;

/// <summary>App services on this computer: always available, sending nothing anywhere.</summary>
public sealed class LocalAppServices : IAppServices, IPolledService
{
    readonly List<Action> due = new();
    readonly DependencyStatus status;

    public LocalAppServices(DependencyStatus status = DependencyStatus.Available) { this.status = status; }

    public AppServicesApp DefaultInstance { get; } = new("[DEFAULT]");

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => due.Add(() => done(status));

    public void Poll()
    {
        if (due.Count == 0) return;
        // The queue is copied and emptied before the callbacks run, so one that asks again is
        // answered on the next Poll.
        var now = due.ToArray();
        due.Clear();
        foreach (var a in now) a();
    }
}
