using System.Globalization;
using System.Text.Json;
using Minibus.Engine.Platform;

namespace Minibus.Game.History;

/// <summary>How a highway run ended.</summary>
public enum RunEnd { Crash, PoliceCrash, Arrest, Left }

/// <summary>How an open-world drive ended.</summary>
public enum DriveEnd { GameOver, Left }

/// <summary>One highway run as the STATS screen shows it.</summary>
public readonly record struct RunRecord(int Score, int Coins, int Passengers, int Escapes, int GreenRobots, RunEnd End, DateTime At);

/// <summary>One open-world drive.</summary>
public readonly record struct DriveRecord(int Coins, int Fares, float Seconds, DriveEnd End, DateTime At);

/// <summary>
/// The last <see cref="Kept"/> highway runs and open-world drives, in history.json in the data folder. Each
/// record is handed at once to a writer off the main thread (<see cref="BackgroundFile"/>), so the frame a
/// run ends in never waits on the disk and a crash or a kill keeps every finished run but the one being
/// written; closing the game waits for it (<see cref="Flush"/>). A damaged
/// file is set aside as history.json.damaged-TIME and the history starts empty, with one line naming why. Without a
/// data folder (tests, a folder that cannot be written) it lives in memory.
/// </summary>
public sealed class RunHistory : IPolledService, IFlushedService
{
    public const int Kept = 100;
    public const string FileName = "history.json";

    // Sized for the most they hold (one over, before the oldest goes): a run end in play grows nothing.
    readonly List<RunRecord> runs = new(Kept + 1);
    readonly List<DriveRecord> drives = new(Kept + 1);
    readonly string? path;
    readonly GameLog log;
    readonly BackgroundFile? file;
    readonly Action<Utf8JsonWriter> writeJson;

    RunHistory(string? path, GameLog log)
    {
        this.path = path;
        this.log = log;
        writeJson = WriteJson;
        // Each cause said once; the next run tries again, so a freed disk keeps the whole history.
        if (path != null) file = new BackgroundFile(path, log, "This session's runs still show on the STATS screen until the game closes.");
    }

    public IReadOnlyList<RunRecord> Runs => runs;
    public IReadOnlyList<DriveRecord> Drives => drives;

    /// <summary>The history of this engine's player, read once from the data folder.</summary>
    public static RunHistory For(GameEngine engine) => engine.Platform.Find<RunHistory>() ?? Install(engine);

    // Apart, so the look-up of every run end makes no closure.
    static RunHistory Install(GameEngine engine) => engine.Platform.GetOrAdd(() => Open(engine.Application.persistentDataPath, engine.Log));

    /// <summary>Reads the history in <paramref name="folder"/> ("" for one kept in memory).</summary>
    public static RunHistory Open(string folder, GameLog log)
    {
        var h = new RunHistory(string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName), log);
        if (h.path == null) return h;
        AtomicFile.RemoveLeftovers(h.path);
        if (File.Exists(h.path)) h.Read();
        return h;
    }

    /// <summary>The clock the records are stamped with: the platform's, so tests can set it.</summary>
    public static DateTime Now(GameEngine engine)
        => (engine.Platform.Find<TimeProvider>() ?? TimeProvider.System).LocalNow();

    public void Add(RunRecord run) { Append(runs, run); Write(); }
    public void Add(DriveRecord drive) { Append(drives, drive); Write(); }

    /// <summary>Forgets every run and drive (the settings' progress reset).</summary>
    public void Clear()
    {
        runs.Clear();
        drives.Clear();
        Write();
    }

    static void Append<T>(List<T> list, T item)
    {
        list.Add(item);
        if (list.Count > Kept) list.RemoveRange(0, list.Count - Kept);
    }

    void Read()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path!));
            var root = doc.RootElement;
            foreach (var r in root.GetProperty("runs").EnumerateArray())
                Append(runs, new RunRecord(Int(r, "score"), Int(r, "coins"), Int(r, "passengers"), Int(r, "escapes"), Int(r, "greenRobots"),
                    Enum<RunEnd>(r, "end"), At(r)));
            foreach (var d in root.GetProperty("drives").EnumerateArray())
                Append(drives, new DriveRecord(Int(d, "coins"), Int(d, "fares"), Seconds(d), Enum<DriveEnd>(d, "end"), At(d)));
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            var why = ex switch
            {
                JsonException j => DamagedFile.Why(j),
                FormatException => ex.Message,
                KeyNotFoundException => "a part the game writes is missing",
                _ => "it does not hold what the game writes",
            };
            runs.Clear();
            drives.Clear();
            log.LogWarning($"{FileName} could not be read ({why}); it is set aside as {DamagedFile.SetAside(path!)} and the history starts empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runs.Clear();
            drives.Clear();
            log.LogWarning($"{FileName} could not be read ({FileProblem.Describe(ex, path!)}); the history starts empty.");
        }
    }

    static int Int(JsonElement e, string name)
    {
        if (!e.GetProperty(name).TryGetInt32(out int v)) throw new FormatException($"\"{name}\" is not a whole number");
        return v >= 0 ? v : throw new FormatException($"\"{name}\" is below 0");
    }

    static float Seconds(JsonElement e)
    {
        double v = e.GetProperty("seconds").GetDouble();
        return v >= 0 && double.IsFinite(v) ? (float)v : throw new FormatException("\"seconds\" is not a time");
    }

    static T Enum<T>(JsonElement e, string name) where T : struct, Enum
        => System.Enum.TryParse<T>(e.GetProperty(name).GetString(), out var v) && System.Enum.IsDefined(v) ? v : throw new FormatException($"\"{name}\" is unknown");

    static DateTime At(JsonElement e)
        => DateTime.TryParseExact(e.GetProperty("at").GetString(), "s", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? at : throw new FormatException("\"at\" is not a date");

    void Write() => file?.Write(writeJson);

    /// <summary>Says a write that failed; the platform calls it each frame.</summary>
    public void Poll() => file?.Poll();

    /// <summary>Waits until every record is on disk; the engine calls it as the game closes.</summary>
    public void Flush() => file?.Flush();

    // Names and dates written without a string each, so a run's end makes little garbage.
    static readonly string[] RunEndNames = System.Enum.GetNames<RunEnd>(), DriveEndNames = System.Enum.GetNames<DriveEnd>();

    static void WriteAt(Utf8JsonWriter w, DateTime at)
    {
        Span<char> text = stackalloc char[32];
        at.TryFormat(text, out int n, "s", CultureInfo.InvariantCulture);
        w.WriteString("at", text[..n]);
    }

    void WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("runs");
        foreach (var r in runs)
        {
            w.WriteStartObject();
            w.WriteNumber("score", r.Score);
            w.WriteNumber("coins", r.Coins);
            w.WriteNumber("passengers", r.Passengers);
            w.WriteNumber("escapes", r.Escapes);
            w.WriteNumber("greenRobots", r.GreenRobots);
            w.WriteString("end", RunEndNames[(int)r.End]);
            WriteAt(w, r.At);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("drives");
        foreach (var d in drives)
        {
            w.WriteStartObject();
            w.WriteNumber("coins", d.Coins);
            w.WriteNumber("fares", d.Fares);
            w.WriteNumber("seconds", Math.Round(d.Seconds, 2));
            w.WriteString("end", DriveEndNames[(int)d.End]);
            WriteAt(w, d.At);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
