using System.Text.Json;
using Minibus.Engine.Platform.GameServices;

namespace Minibus.Platform.Local.GameServices;

/// <summary>
/// The game service kept on this computer: sign-in always works unless told to fail, each board keeps
/// the better score with the date it was set, achievements stay unlocked. Kept in gameservices.json in
/// the data folder (memory only when the folder is ""), written whole off the main thread (a new best never
/// waits on the disk; <see cref="BackgroundFile"/>) to a temporary file, flushed and renamed over the old one;
/// the previous good file stays as a backup. Closing the game waits for the write. A damaged file is kept as
/// gameservices.json.damaged-TIME and the service starts from the backup or empty, with one line naming why.
/// </summary>
public sealed class LocalGameServices : IGameServices, IFlushedService
{
    public const string FileName = "gameservices.json";
    const long MaxFileBytes = 1 << 20;
    const int MaxEntries = 1000;

    readonly string path;
    readonly GameLog log;
    readonly TimeProvider clock;
    readonly bool signInFails;
    // Kept as values, with room for every board: a new best in play writes over its entry instead of making a record.
    readonly Dictionary<string, (long Score, DateTime Set)> bests = new(8, StringComparer.Ordinal);
    readonly Dictionary<string, DateTime> achievements = new(StringComparer.Ordinal);
    readonly CallbackQueue due = new();
    // Shared by the reading and the writer, so a cause that stops both is said once.
    readonly FileProblem problems = new();
    readonly BackgroundFile? file;
    readonly Action<Utf8JsonWriter> writeJson;

    public bool IsSignedIn { get; private set; }
    public event Action<bool>? ScreenRequested;
    public IReadOnlyCollection<string> UnlockedAchievements => achievements.Keys;
    /// <summary>How many times the file was written; for tests.</summary>
    public int SaveCount => file?.Written ?? 0;

    /// <param name="dataFolder">The user's data folder, or "" to keep everything in memory.</param>
    /// <param name="signInFails">Sign-in reports failure, to play the signed-out paths.</param>
    public LocalGameServices(string dataFolder, GameLog log, TimeProvider? clock = null, bool signInFails = false)
    {
        path = string.IsNullOrEmpty(dataFolder) ? "" : System.IO.Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.signInFails = signInFails;
        writeJson = WriteJson;
        if (path.Length > 0)
            // Only a file that still reads is worth keeping as the backup; asked on the writer, off the frame.
            file = new BackgroundFile(path, log, "Scores and achievements are kept until the game closes.",
                keepBackup: () => TryRead(path, out _, out _) == ReadOutcome.Read, problems);
        Load();
        // The clock's first reading sets up the time zone: done now, not at the first record in play.
        this.clock.LocalNow();
    }

    public void Authenticate(Action<bool> done)
    {
        bool ok = !signInFails;
        if (ok) IsSignedIn = true;
        Later(() => done(ok));
    }

    public void ReportScore(long score, string leaderboard, Action<bool, GameServiceStatus> done)
    {
        if (!IsSignedIn) { due.Later(done, false, GameServiceStatus.SignedOut); return; }
        if (string.IsNullOrEmpty(leaderboard)) { due.Later(done, false, GameServiceStatus.ScoreSubmissionFailed); return; }
        if (!bests.TryGetValue(leaderboard, out var best) || score > best.Score)
        {
            bests[leaderboard] = (score, clock.LocalNow());
            Save();
        }
        due.Later(done, true, GameServiceStatus.Success);
    }

    public void UnlockAchievement(string achievement, Action<bool, GameServiceStatus> done)
    {
        if (!IsSignedIn) { due.Later(done, false, GameServiceStatus.SignedOut); return; }
        if (string.IsNullOrEmpty(achievement)) { due.Later(done, false, GameServiceStatus.AchievementSubmissionFailed); return; }
        if (achievements.ContainsKey(achievement)) { due.Later(done, true, GameServiceStatus.AchievementAlreadyUnlocked); return; }
        achievements[achievement] = clock.LocalNow();
        Save();
        due.Later(done, true, GameServiceStatus.Success);
    }

    public void ShowLeaderboardsUI() => ScreenRequested?.Invoke(true);
    public void ShowAchievementsUI() => ScreenRequested?.Invoke(false);

    public LeaderboardBest? GetBest(string leaderboard) => bests.TryGetValue(leaderboard, out var b) ? new LeaderboardBest(b.Score, b.Set) : null;

    public void Poll()
    {
        due.Poll();
        file?.Poll();
    }

    /// <summary>Waits until the file is on disk; the engine calls it as the game closes.</summary>
    public void Flush() => file?.Flush();

    void Later(Action a) => due.Later(a);

    // ---- the file ----
    sealed class Saved
    {
        public int Version { get; set; } = 1;
        public Dictionary<string, SavedBest>? Leaderboards { get; set; }
        public Dictionary<string, DateTime>? Achievements { get; set; }
    }

    sealed class SavedBest
    {
        public long Score { get; set; }
        public DateTime Set { get; set; }
    }

    static readonly JsonSerializerOptions Json = SavedJson.Options;

    static ReadOutcome TryRead(string file, out Saved? data, out string why)
        => SavedJson.TryRead(file, MaxFileBytes, "scores", out data, out why);

    void Load()
    {
        if (path.Length == 0) return;
        AtomicFile.RemoveLeftovers(path);
        var main = TryRead(path, out var data, out var why);
        if (main == ReadOutcome.Read) { Take(data!); return; }

        var first = main switch
        {
            ReadOutcome.Missing => $"{FileName} is missing",
            ReadOutcome.Damaged => $"{FileName} could not be read ({why}); it is kept as {DamagedFile.SetAside(path)}",
            _ => $"{FileName} could not be read ({why})",
        };
        var bak = TryRead(path + ".bak", out var backup, out var bakWhy);
        if (bak == ReadOutcome.Read) Take(backup!);
        var line = bak switch
        {
            ReadOutcome.Read => $"{first}; the scores and achievements come from the backup.",
            ReadOutcome.Missing when main == ReadOutcome.Missing => null,
            ReadOutcome.Missing => $"{first}, and there is no backup: the scores and achievements start afresh.",
            // Set aside too, so a later save does not put a good file's link over it unseen.
            ReadOutcome.Damaged => $"{first}, and its backup is damaged too ({bakWhy}; kept as {DamagedFile.SetAside(path + ".bak")}): the scores and achievements start afresh.",
            _ => $"{first}, and its backup could not be read either ({bakWhy}): the scores and achievements start afresh.",
        };
        if (line == null) return;
        // A file that cannot be read for a cause that also stops the writes is said once for the file.
        if (main == ReadOutcome.Unreadable) problems.SayOnce(log, why, line);
        else log.LogWarning(line);
    }

    void Take(Saved data)
    {
        if (data.Leaderboards != null)
            foreach (var (board, best) in data.Leaderboards.Take(MaxEntries))
                if (!string.IsNullOrEmpty(board) && best != null) bests[board] = (best.Score, best.Set);
        if (data.Achievements != null)
            foreach (var (name, when) in data.Achievements.Take(MaxEntries))
                if (!string.IsNullOrEmpty(name)) achievements[name] = when;
    }

    void Save() => file?.Write(writeJson);

    void WriteJson(Utf8JsonWriter w)
    {
        var data = new Saved
        {
            Leaderboards = bests.ToDictionary(kv => kv.Key, kv => new SavedBest { Score = kv.Value.Score, Set = kv.Value.Set }),
            Achievements = new Dictionary<string, DateTime>(achievements),
        };
        JsonSerializer.Serialize(w, data, Json);
    }
}
