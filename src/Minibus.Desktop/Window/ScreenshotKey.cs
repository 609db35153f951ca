using Minibus.Engine;
using Minibus.Game.UI.Behaviours;

namespace Minibus.Desktop.Window;

/// <summary>F12: the frame as a PNG in the pictures folder, named by date and time, with a note on screen.</summary>
public sealed class ScreenshotKey
{
    readonly GameEngine engine;
    readonly string folder;
    readonly Func<DateTime> now;

    public ScreenshotKey(GameEngine engine, string folder, Func<DateTime>? now = null)
    {
        this.engine = engine;
        this.folder = folder;
        this.now = now ?? (() => DateTime.Now);
    }

    /// <summary>Saves the frame being drawn (call before it is shown). A folder that cannot be written gets one sentence; play goes on.</summary>
    public void Take()
    {
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, PicturesFolder.NewFileName(folder, now()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            path = null;
        }
        if (path != null && Screenshot.Save(path, countColours: false) >= 0)
        {
            engine.Log.Log($"Picture saved: {path}");
            ScreenNote.Show(engine, "Picture saved: " + Path.GetFileName(path));
        }
        else
        {
            engine.Log.LogWarning($"The picture could not be saved: {folder} cannot be written.");
            ScreenNote.Show(engine, "The picture could not be saved: the folder " + folder + " cannot be written.");
        }
    }
}
