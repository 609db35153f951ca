using System.Globalization;
using System.Text.Json;

namespace Minibus.Engine;

/// <summary>
/// What the data folder's files do with one that cannot be read as written: keep it under a name of its
/// own, FILE.damaged-TIME, so an earlier damaged file is never overwritten by a later one, and say why in
/// words a player can act on.
/// </summary>
public static class DamagedFile
{
    /// <summary>Moves a damaged file aside; returns the name it is kept under, or why it could not be moved.</summary>
    public static string SetAside(string path)
    {
        var aside = AsideName(path);
        try { File.Move(path, aside); return Path.GetFileName(aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return "(it could not be moved: " + FileProblem.Describe(ex, path) + ")"; }
    }

    /// <summary>Copies a file that was read with repairs, so what it held as written is not lost; returns the copy's name.</summary>
    public static string KeepCopy(string path)
    {
        var aside = AsideName(path);
        try { File.Copy(path, aside); return Path.GetFileName(aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return "(no copy could be made: " + FileProblem.Describe(ex, aside) + ")"; }
    }

    static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>Why the JSON of a file could not be read: broken text, or a value of a kind the game never writes.</summary>
    public static string Why(JsonException ex)
    {
        string where = $"line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}";
        // The reader's own faults (a subclass, or the serializer's wrapper around one) are broken text.
        bool broken = ex.GetType() != typeof(JsonException) || ex.InnerException is JsonException;
        if (broken) return $"it is not well-formed JSON: the fault is at {where}";
        var at = ex.Path is { Length: > 2 } p && p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : null;
        return at == null ? $"it does not hold what the game writes (at {where})" : $"the value of {at} is not of the kind the game writes (at {where})";
    }

    /// <summary>Why a file could not be read, whatever was thrown: damage in words, a disk cause as <see cref="FileProblem"/> names it.</summary>
    public static string Cause(Exception ex, string path) => ex switch
    {
        JsonException j => Why(j),
        IOException or UnauthorizedAccessException => FileProblem.Describe(ex, path),
        _ => ex.Message.Split('\n')[0],
    };
}
