/*
 * Checks a file writer that does its work on a background thread, using real files in a temporary
 * folder. Count queues a small JSON document, Flush waits until the queue has reached the disk,
 * and OnDisk reads the number back. Two events shared with the backup callback let a test stop the
 * writer in the middle of a write and release it later. The last tests register the file as an
 * engine service and check that Shutdown flushes it.
 */
using System.Text.Json;
using Minibus.Engine;
using Minibus.Engine.Platform;

namespace Minibus.Engine.Tests.Core;

/// <summary>A data-folder file written off the main thread: never waited on, in order, newest wins, failures said on the main thread.</summary>
public sealed class BackgroundFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "minibus-bgfile-" + Guid.NewGuid().ToString("N"));
    readonly GameLog log = new();
    // Holds the writer inside its write until set, as a slow disk would.
    readonly ManualResetEventSlim diskFree = new(true), writing = new(false);

    public BackgroundFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Releases a writer that a failed test left blocked, before its folder is deleted.
        diskFree.Set();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string FilePath => Path.Combine(dir, "runs.json");

    /// <summary>
    /// The backup callback runs inside the write, before the file appears under its name, which
    /// makes it the place to block. Returning after the wait lets the write finish.
    /// </summary>
    BackgroundFile Make() => new(FilePath, log, "The runs show until the game closes.", keepBackup: () =>
    {
        writing.Set();
        Assert.True(diskFree.Wait(TimeSpan.FromSeconds(10)), "the test never let the disk go");
        return false;
    });

    static void Count(BackgroundFile f, int n) => f.Write(w => { w.WriteStartObject(); w.WriteNumber("n", n); w.WriteEndObject(); });

    int OnDisk() => JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.GetProperty("n").GetInt32();

    [Fact]
    public void A_write_returns_before_a_slow_disk_and_the_newest_content_lands_last()
    {
        var f = Make();
        diskFree.Reset();
        Count(f, 1);
        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
        // The first is held on the disk; the two after it wait, and the newer takes the older's place.
        Count(f, 2);
        Count(f, 3);
        Assert.False(File.Exists(FilePath));

        diskFree.Set();
        f.Flush();
        Assert.Equal(3, OnDisk());
        // Of three requests only 1 and 3 reach the disk, since 3 replaced 2 while it was still
        // waiting.
        Assert.Equal(2, f.Written);
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Many_writes_in_a_burst_are_never_torn_and_never_go_back()
    {
        var f = Make();
        // The file must exist before the reader starts, or its first read would fail and be taken
        // for a fault.
        Count(f, 0);
        f.Flush();
        int last = 0;
        string? fault = null;
        bool stop = false;
        var reader = new Thread(() =>
        {
            // Every read is a whole file, and no older content ever replaces a newer one.
            try
            {
                while (!Volatile.Read(ref stop))
                {
                    int n = OnDisk();
                    // Numbers may repeat or be skipped, because waiting content is replaced by
                    // newer content; only a step backwards is a fault.
                    if (n < last) fault = $"the file went back from {last} to {n}";
                    last = n;
                }
            }
            catch (Exception ex) { fault = ex.Message; }
        });
        reader.Start();
        for (int i = 1; i <= 300; i++) Count(f, i);
        f.Flush();
        Volatile.Write(ref stop, true);
        // The reader's findings are looked at only after the join, so fault needs no lock.
        reader.Join();
        Assert.Null(fault);
        Assert.Equal(300, OnDisk());
    }

    [Fact]
    public void A_failed_write_is_said_once_on_the_main_thread_and_the_next_write_after_it_clears_lands()
    {
        var f = Make();
        // A folder under the file's own name makes each write fail until it is removed.
        Directory.CreateDirectory(FilePath);
        Count(f, 1);
        f.Flush();
        Count(f, 2);
        f.Flush();
        // Two writes failed with the same problem, yet the log holds a single line.
        Assert.Equal($"runs.json could not be written: runs.json in {dir} is a folder, not a file. The runs show until the game closes.", Assert.Single(log.Lines));

        Directory.Delete(FilePath);
        Count(f, 3);
        f.Flush();
        Assert.Equal(3, OnDisk());
        Assert.Single(log.Lines);
    }

    sealed class FileService(BackgroundFile file) : IFlushedService
    {
        public void Flush() => file.Flush();
    }

    [Fact]
    public void Closing_the_game_waits_for_a_service_s_file()
    {
        var e = new GameEngine(new EngineOptions());
        var f = Make();
        e.Platform.Register(new FileService(f));
        diskFree.Reset();
        Count(f, 7);
        Assert.True(writing.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
        // Shutdown blocks until the file is written, so it runs on its own thread while this one
        // keeps the disk busy and then frees it.
        var closing = new Thread(e.Shutdown);
        closing.Start();
        Assert.False(closing.Join(200), "the close did not wait for the disk");

        diskFree.Set();
        Assert.True(closing.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(7, OnDisk());
    }

    [Fact]
    public void A_close_handler_that_throws_still_leaves_the_file_on_disk()
    {
        var e = new GameEngine(new EngineOptions());
        var f = Make();
        e.Platform.Register(new FileService(f));
        e.ShuttingDown += () => throw new InvalidOperationException("a run log failed");
        diskFree.Reset();
        // Another task frees the disk, because this thread will be blocked inside Shutdown.
        Count(f, 4);
        // The disk is slow: the close must wait for it even though a handler threw.
        _ = Task.Run(async () => { await Task.Delay(300); diskFree.Set(); });

        Assert.Throws<InvalidOperationException>(e.Shutdown);
        // Read straight after the exception with no Flush in the test, so the number is there only
        // if Shutdown itself waited before throwing.
        Assert.Equal(4, OnDisk());
    }
}
