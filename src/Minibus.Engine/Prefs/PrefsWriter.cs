namespace Minibus.Engine;

/// <summary>
/// Writes the store on a thread of its own, so a frame never waits on the disk. The main thread hands over
/// a copy of the values; when a write is still running, the newest copy waits and older ones are dropped.
/// Results come back to the main thread through <see cref="TakeResult"/>.
/// </summary>
sealed class PrefsWriter
{
    readonly IPrefsBackend backend;
    readonly object gate = new();
    Dictionary<string, PrefValue> pending = new(), working = new();
    long handed, written;
    // The game time each copy was taken at, and that of the newest copy on disk.
    double pendingStamp, workingStamp, writtenStamp = double.NegativeInfinity;
    bool hasPending;
    // The latest write's outcome, not yet taken by the main thread.
    bool hasResult;
    string? result;
    Thread? thread;
    const int IdleMilliseconds = 5000;

    public PrefsWriter(IPrefsBackend backend) => this.backend = backend;

    /// <summary>Copies <paramref name="values"/>, as they stood at game time <paramref name="stamp"/>, for the writer; returns at once.</summary>
    public void Hand(IReadOnlyDictionary<string, PrefValue> values, double stamp)
    {
        lock (gate)
        {
            pending.Clear();
            // The game's own dictionary is walked with its struct enumerator: a save allocates nothing.
            if (values is Dictionary<string, PrefValue> own)
                foreach (var kv in own) pending[kv.Key] = kv.Value;
            else
                foreach (var kv in values) pending[kv.Key] = kv.Value;
            pendingStamp = stamp;
            hasPending = true;
            handed++;
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Prefs writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The game time of the newest copy known to be on disk (negative infinity before the first).</summary>
    public double WrittenStamp { get { lock (gate) return writtenStamp; } }

    /// <summary>Waits until everything handed over is written (or failed).</summary>
    public void WaitIdle()
    {
        lock (gate) while (written < handed) Monitor.Wait(gate);
    }

    /// <summary>True with the outcome of a finished write not yet taken (null: written).</summary>
    public bool TakeResult(out string? problem)
    {
        lock (gate)
        {
            problem = result;
            if (!hasResult) return false;
            hasResult = false;
            result = null;
            return true;
        }
    }

    void Run()
    {
        while (true)
        {
            long ticket;
            lock (gate)
            {
                // An idle writer goes away; the next hand-over starts another.
                while (!hasPending)
                    if (!Monitor.Wait(gate, IdleMilliseconds) && !hasPending) { thread = null; return; }
                (pending, working) = (working, pending);
                workingStamp = pendingStamp;
                hasPending = false;
                ticket = handed;
            }
            string? problem;
            try { problem = backend.Save(working); }
            catch (Exception ex) { problem = ex.Message; }
            lock (gate)
            {
                written = ticket;
                if (problem == null) writtenStamp = Math.Max(writtenStamp, workingStamp);
                // A failure stays to be seen even when a later write went through.
                if (!hasResult || problem != null) result = problem;
                hasResult = true;
                Monitor.PulseAll(gate);
            }
        }
    }
}
