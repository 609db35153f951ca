using Raylib_cs;

namespace Minibus.Desktop.Window;

/// <summary>
/// raylib saves its own "screenshotNNN.png" on F12 (and a GIF on Ctrl+F12) into the folder the program was
/// started from, overwriting whatever had that name. Its folder is the working directory it last read, kept in
/// a buffer it refreshes only when asked; reading it once from a private folder sends those files there, and
/// they are deleted (the folder stays, one for each user, shared by every window). The game's own picture goes to the pictures folder.
/// </summary>
public sealed unsafe class RaylibCaptureTrap : IDisposable
{
    readonly string? folder;

    /// <summary>Call right after the window opens.</summary>
    public RaylibCaptureTrap()
    {
        var keep = Directory.GetCurrentDirectory();
        try
        {
            folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "minibus-raylib-captures-" + Environment.UserName)).FullName;
            Directory.SetCurrentDirectory(folder);
            Raylib.GetWorkingDirectory();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            folder = null;
        }
        finally
        {
            Directory.SetCurrentDirectory(keep);
        }
    }

    /// <summary>Deletes what raylib wrote there.</summary>
    public void Empty()
    {
        if (folder == null) return;
        try { foreach (var f in Directory.EnumerateFiles(folder)) File.Delete(f); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => Empty();
}
