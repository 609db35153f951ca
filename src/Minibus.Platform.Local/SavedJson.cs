using System.Text.Json;

namespace Minibus.Platform.Local;

/// <summary>How reading one of the local services' files went.</summary>
internal enum ReadOutcome { Read, Missing, Damaged, Unreadable }

/// <summary>
/// Reads a local service's JSON file, telling a file that is not there from one that is damaged (kept aside
/// by the caller) and one the disk will not give up (a cause that stops the writes too).
/// </summary>
internal static class SavedJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <param name="keeps">What the file holds, for the too-large line ("scores", "schedule").</param>
    public static ReadOutcome TryRead<T>(string file, long maxBytes, string keeps, out T? data, out string why) where T : class
    {
        data = null;
        why = "";
        try
        {
            if (Directory.Exists(file)) { why = FileProblem.FolderInPlace(file); return ReadOutcome.Unreadable; }
            var info = new FileInfo(file);
            if (!info.Exists) return ReadOutcome.Missing;
            if (info.Length > maxBytes) { why = $"it is {info.Length >> 10} KB, far larger than any {keeps} the game keeps"; return ReadOutcome.Damaged; }
            var text = File.ReadAllText(file);
            if (text.Trim().Length == 0) { why = "it is empty"; return ReadOutcome.Damaged; }
            data = JsonSerializer.Deserialize<T>(text, Options);
            if (data == null) { why = "it does not hold what the game writes"; return ReadOutcome.Damaged; }
            return ReadOutcome.Read;
        }
        catch (JsonException ex) { why = DamagedFile.Why(ex); return ReadOutcome.Damaged; }
        catch (NotSupportedException) { why = "it does not hold what the game writes"; return ReadOutcome.Damaged; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = FileProblem.Describe(ex, file);
            return ReadOutcome.Unreadable;
        }
    }
}
