using System.Buffers;
using System.Text.Json;

namespace Minibus.Engine;

/// <summary>
/// One file of the data folder written on a pool thread, so a run's end never waits on the disk. The main
/// thread writes the whole new content as JSON (<see cref="Write"/>, into buffers kept from one write to the
/// next); the writer puts it on disk with <see cref="AtomicFile"/>, so a kill leaves the old file or the new
/// one. Contents reach the disk in the order given: one given while a write runs waits, and a newer one
/// takes its place, so the newest always wins. A failed write is said on the main thread by
/// <see cref="Poll"/>, once a cause (<see cref="FileProblem.SayNotWritten"/>); <see cref="Flush"/> waits for
/// the disk, as the game closes.
/// </summary>
public sealed class BackgroundFile : IThreadPoolWorkItem
{
    readonly string path;
    readonly GameLog log;
    readonly string meanwhile;
    readonly Func<bool>? keepBackup;
    readonly FileProblem problems;
    readonly Action<Stream> copyWorking;

    // The main thread's own: the JSON is written here, then copied under the gate.
    readonly ArrayBufferWriter<byte> scratch = new(4096);
    Utf8JsonWriter? json;

    readonly object gate = new();
    byte[] pending = [], working = [];
    int pendingLength, workingLength;
    bool hasPending, running;
    long handed, finished;
    // The cause of the latest failed write, not yet said.
    string? failure;

    /// <param name="meanwhile">What the player keeps when a write fails, as a sentence.</param>
    /// <param name="keepBackup">Asked on the writer before each write: keep the file being replaced as PATH.bak.</param>
    /// <param name="problems">The causes already said for this file (its reading's), so none is said twice.</param>
    public BackgroundFile(string path, GameLog log, string meanwhile, Func<bool>? keepBackup = null, FileProblem? problems = null)
    {
        this.problems = problems ?? new FileProblem();
        this.path = path;
        this.log = log;
        this.meanwhile = meanwhile;
        this.keepBackup = keepBackup;
        copyWorking = CopyWorking;
    }

    /// <summary>How many contents reached the disk; for tests.</summary>
    public int Written { get { lock (gate) return written; } }
    int written;

    /// <summary>Hands over the file's whole new content, written by <paramref name="fill"/>; returns before the disk is touched.</summary>
    public void Write(Action<Utf8JsonWriter> fill)
    {
        scratch.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(scratch, new JsonWriterOptions { Indented = true });
        else json.Reset(scratch);
        fill(json);
        json.Flush();
        var bytes = scratch.WrittenSpan;
        lock (gate)
        {
            if (pending.Length < bytes.Length) pending = new byte[Math.Max(bytes.Length, 2 * pending.Length)];
            bytes.CopyTo(pending);
            pendingLength = bytes.Length;
            hasPending = true;
            handed++;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Says a failed write, on the main thread; call once a frame.</summary>
    public void Poll()
    {
        if (Volatile.Read(ref failure) == null) return;
        string? cause;
        lock (gate) { cause = failure; failure = null; }
        if (cause != null) problems.SayNotWritten(log, path, cause, meanwhile);
    }

    /// <summary>Waits until every content handed over is on disk (or failed), then says any failure.</summary>
    public void Flush()
    {
        lock (gate) while (finished < handed) Monitor.Wait(gate);
        Poll();
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            long ticket;
            lock (gate)
            {
                if (!hasPending) { running = false; return; }
                (pending, working) = (working, pending);
                workingLength = pendingLength;
                hasPending = false;
                ticket = handed;
            }
            string? cause = null;
            try { AtomicFile.Write(path, copyWorking, keepBackup?.Invoke() ?? false); }
            catch (Exception ex) when (FileProblem.IsWriteFault(ex)) { cause = FileProblem.Describe(ex, path); }
            // Nothing thrown here may end the process: anything else is said like a disk fault.
            catch (Exception ex) { cause = $"{Path.GetFileName(path)}: {ex.Message}"; }
            lock (gate)
            {
                finished = ticket;
                if (cause != null) failure = cause;
                else written++;
                Monitor.PulseAll(gate);
            }
        }
    }

    void CopyWorking(Stream s) => s.Write(working, 0, workingLength);
}
