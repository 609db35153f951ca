using Raylib_cs;

namespace Minibus.Desktop;

/// <summary>Saves the frame being drawn as a PNG where asked (raylib's own screenshot drops the folder).</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Call before the frame is shown. Returns the number of distinct colours (0 when not counted), or -1 when
    /// the file could not be written.
    /// </summary>
    public static int Save(string path, bool countColours = true)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, full)) return -1;
            return countColours ? CountColours(image) : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return -1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static int CountColours(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            int n = image.Width * image.Height;
            var seen = new HashSet<uint>();
            uint* px = (uint*)colours;
            for (int i = 0; i < n; i++) seen.Add(px[i]);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }
}
