namespace Minibus.Platform.Local;

/// <summary>
/// Answers a local service owes the game, held until the next frame's poll, so callbacks never run
/// inside the call that asked for them (as with a real store or network).
/// </summary>
public sealed class CallbackQueue
{
    readonly List<Action> due = new();
    readonly List<Action> running = new();
    bool polling;

    public void Later(Action a) => due.Add(a);

    /// <summary>Runs what was due; answers queued while running, or a poll from inside one, wait for the next poll.</summary>
    public void Poll()
    {
        if (due.Count == 0 || polling) return;
        polling = true;
        try
        {
            running.Clear();
            running.AddRange(due);
            due.Clear();
            foreach (var a in running) a();
        }
        finally { polling = false; }
    }
}
