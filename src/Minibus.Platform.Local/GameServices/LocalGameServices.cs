using System.Text.Json;
using Minibus.Engine.Platform.GameServices;

namespace Minibus.Platform.Local.GameServices;

/// <summary>
/// The game service kept on this computer: sign-in always works unless told to fail, each board keeps
/// the better score with the date it was set, achievements stay unlocked. Kept in gameservices.json in
/// the data folder (memory only when the folder is ""), written whole to a temporary file, flushed and
/// renamed over the old one; the previous good file stays as a backup. A damaged file is set aside and
/// the service starts from the backup or empty, with a log line.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "gameservices.json";
    const long MaxFileBytes = 1 << 20;
    const int MaxEntries = 1000;

    readonly string path;
    readonly GameLog log;
    readonly TimeProvider clock;
    readonly bool signInFails;
    readonly Dictionary<string, LeaderboardBest> bests = new(StringComparer.Ordinal);
    readonly Dictionary<string, DateTime> achievements = new(StringComparer.Ordinal);
    readonly CallbackQueue due = new();
    readonly FileProblem problems = new();

    public bool IsSignedIn { get; private set; }
    public event Action<bool>? ScreenRequested;
    public IReadOnlyCollection<string> UnlockedAchievements => achievements.Keys;
    /// <summary>How many times the file was written; for tests.</summary>
    public int SaveCount { get; private set; }

    /// <param name="dataFolder">The user's data folder, or "" to keep everything in memory.</param>
    /// <param name="signInFails">Sign-in reports failure, to play the signed-out paths.</param>
    public LocalGameServices(string dataFolder, GameLog log, TimeProvider? clock = null, bool signInFails = false)
    {
        path = string.IsNullOrEmpty(dataFolder) ? "" : System.IO.Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.signInFails = signInFails;
        Load();
    }

    public void Authenticate(Action<bool> done)
    {
        bool ok = !signInFails;
        if (ok) IsSignedIn = true;
        Later(() => done(ok));
    }

    public void ReportScore(long score, string leaderboard, Action<bool, GameServiceStatus> done)
    {
        if (!IsSignedIn) { Later(() => done(false, GameServiceStatus.SignedOut)); return; }
        if (string.IsNullOrEmpty(leaderboard)) { Later(() => done(false, GameServiceStatus.ScoreSubmissionFailed)); return; }
        if (!bests.TryGetValue(leaderboard, out var best) || score > best.Score)
        {
            bests[leaderboard] = new LeaderboardBest(score, clock.GetLocalNow().DateTime);
            Save();
        }
        Later(() => done(true, GameServiceStatus.Success));
    }

    public void UnlockAchievement(string achievement, Action<bool, GameServiceStatus> done)
    {
        if (!IsSignedIn) { Later(() => done(false, GameServiceStatus.SignedOut)); return; }
        if (string.IsNullOrEmpty(achievement)) { Later(() => done(false, GameServiceStatus.AchievementSubmissionFailed)); return; }
        if (achievements.ContainsKey(achievement)) { Later(() => done(true, GameServiceStatus.AchievementAlreadyUnlocked)); return; }
        achievements[achievement] = clock.GetLocalNow().DateTime;
        Save();
        Later(() => done(true, GameServiceStatus.Success));
    }

    public void ShowLeaderboardsUI() => ScreenRequested?.Invoke(true);
    public void ShowAchievementsUI() => ScreenRequested?.Invoke(false);

    public LeaderboardBest? GetBest(string leaderboard) => bests.TryGetValue(leaderboard, out var b) ? b : null;

    public void Poll() => due.Poll();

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

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    void Load()
    {
        if (path.Length == 0) return;
        if (TryRead(path, out var data)) { Take(data!); return; }
        if (File.Exists(path))
        {
            var aside = path + ".damaged";
            try { File.Move(path, aside, overwrite: true); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            log.LogWarning($"{FileName} could not be read; it was kept aside as {System.IO.Path.GetFileName(aside)}.");
        }
        if (TryRead(path + ".bak", out var backup))
        {
            Take(backup!);
            log.LogWarning($"{FileName}: the scores and achievements come from the backup.");
        }
    }

    bool TryRead(string file, out Saved? data)
    {
        data = null;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > MaxFileBytes) return false;
            data = JsonSerializer.Deserialize<Saved>(File.ReadAllText(file), Json);
            return data != null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return false;
        }
    }

    void Take(Saved data)
    {
        if (data.Leaderboards != null)
            foreach (var (board, best) in data.Leaderboards.Take(MaxEntries))
                if (!string.IsNullOrEmpty(board) && best != null) bests[board] = new LeaderboardBest(best.Score, best.Set);
        if (data.Achievements != null)
            foreach (var (name, when) in data.Achievements.Take(MaxEntries))
                if (!string.IsNullOrEmpty(name)) achievements[name] = when;
    }

    void Save()
    {
        if (path.Length == 0) return;
        var data = new Saved
        {
            Leaderboards = bests.ToDictionary(kv => kv.Key, kv => new SavedBest { Score = kv.Value.Score, Set = kv.Value.Set }),
            Achievements = new Dictionary<string, DateTime>(achievements),
        };
        try
        {
            // Only a file that still reads is worth keeping as the backup.
            AtomicFile.Write(path, fs => JsonSerializer.Serialize(fs, data, Json), keepBackup: TryRead(path, out _));
            SaveCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var cause = FileProblem.Describe(ex, path);
            problems.SayOnce(log, cause, $"{FileName} could not be written: {cause}. Scores and achievements are kept until the game closes.");
        }
    }
}
