namespace Minibus.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Every diagnostic line of the game. Tests read <see cref="Lines"/>; the program echoes
/// <see cref="Written"/> to the console. Keeps the most recent lines only.
/// </summary>
public sealed class GameLog
{
    public const int Capacity = 5000;
    // Room for every kept line from the start: a queue that grows as play logs allocates in play frames.
    readonly Queue<(LogLevel level, string text)> lines = new(Capacity);
    public event Action<LogLevel, string>? Written;
    public int ErrorCount { get; private set; }
    public int TotalLines { get; private set; }

    public IEnumerable<string> Lines => lines.Select(l => l.text);
    public IEnumerable<(LogLevel level, string text)> Entries => lines;

    public void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public void LogException(Exception ex) => Write(LogLevel.Error, ex.ToString());

    // The program assembles the first scene while its window opens, so two threads may write at start-up.
    readonly object writing = new();

    void Write(LogLevel level, string text)
    {
        lock (writing)
        {
            if (lines.Count >= Capacity) lines.Dequeue();
            lines.Enqueue((level, text));
            TotalLines++;
            if (level == LogLevel.Error) ErrorCount++;
            Written?.Invoke(level, text);
        }
    }

    public bool Contains(string text) => lines.Any(l => l.text.Contains(text, StringComparison.Ordinal));
    public int Count(string exact) => lines.Count(l => l.text == exact);
    public void Clear() { lines.Clear(); ErrorCount = 0; }
}
