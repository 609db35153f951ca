using Minibus.Engine.Platform.GameServices;

namespace Minibus.Platform.Local;

/// <summary>
/// Answers a local service owes the game, held until the next frame's poll, so callbacks never run
/// inside the call that asked for them (as with a real store or network).
/// </summary>
public sealed class CallbackQueue
{
    // A plain call, or a game service's answer kept with its values: a run end sends three, without a closure each.
    readonly struct Due
    {
        public readonly Action? Call;
        public readonly Action<bool, GameServiceStatus>? Answer;
        public readonly bool Ok;
        public readonly GameServiceStatus Status;
        public Due(Action call) { Call = call; Answer = null; Ok = false; Status = default; }
        public Due(Action<bool, GameServiceStatus> answer, bool ok, GameServiceStatus status) { Call = null; Answer = answer; Ok = ok; Status = status; }
        public void Run() { if (Call != null) Call(); else Answer!(Ok, Status); }
    }

    // Room for a run end's answers and more, so the first ones in play grow nothing.
    readonly List<Due> due = new(16);
    readonly List<Due> running = new(16);
    bool polling;

    public void Later(Action a) => due.Add(new Due(a));

    public void Later(Action<bool, GameServiceStatus> answer, bool ok, GameServiceStatus status) => due.Add(new Due(answer, ok, status));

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
            foreach (var a in running) a.Run();
        }
        finally { polling = false; }
    }
}
