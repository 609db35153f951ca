using Raylib_cs;
using EngineTexture = Minibus.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Minibus.Desktop.Rendering;

/// <summary>Uploads the game's textures once, and again when their pixels change (<c>Apply</c>).</summary>
public sealed unsafe class TextureCache
{
    // Pending: kept for a picture the scene holds hidden, not yet on the card (see Reserve).
    sealed class Uploaded { public GpuTexture Texture; public bool Unloaded, Pending; }

    readonly List<(WeakReference<EngineTexture> tex, Uploaded gpu)> live = new();
    int framesToSweep = 600;

    public GpuTexture Get(EngineTexture tex)
    {
        if (tex.NativeHandle is Uploaded u && !u.Unloaded)
        {
            if (u.Pending)
            {
                u.Texture = Upload(tex);
                u.Pending = false;
                tex.NativeVersion = tex.Version;
                return u.Texture;
            }
            if (tex.NativeVersion != tex.Version)
            {
                fixed (byte* px = tex.GetRawTextureData()) Raylib.UpdateTexture(u.Texture, px);
                tex.NativeVersion = tex.Version;
            }
            return u.Texture;
        }
        var up = new Uploaded { Texture = Upload(tex) };
        tex.NativeHandle = up;
        tex.NativeVersion = tex.Version;
        live.Add((new WeakReference<EngineTexture>(tex), up));
        return up.Texture;
    }

    /// <summary>
    /// Makes ready, as part of a scene's load, everything but the card's copy of a picture the scene holds
    /// hidden: if it is shown in play, its upload then makes nothing on the managed heap, and if it never is
    /// (a garage's other taxis, the highway's unpainted ones), it costs neither its pixels on the card nor a paint.
    /// </summary>
    public void Reserve(EngineTexture tex)
    {
        if (tex.NativeHandle is Uploaded u && !u.Unloaded) return;
        var up = new Uploaded { Pending = true };
        tex.NativeHandle = up;
        live.Add((new WeakReference<EngineTexture>(tex), up));
    }

    static GpuTexture Upload(EngineTexture tex)
    {
        GpuTexture t;
        fixed (byte* px = tex.GetRawTextureData())
        {
            var image = new Image { Data = px, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, tex.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    public void EndFrame()
    {
        if (--framesToSweep > 0) return;
        framesToSweep = 600;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = live[i];
            if (!weak.TryGetTarget(out var t) || !ReferenceEquals(t.NativeHandle, gpu))
            {
                if (!gpu.Unloaded && !gpu.Pending) Raylib.UnloadTexture(gpu.Texture);
                gpu.Unloaded = true;
                live.RemoveAt(i);
            }
        }
    }

    public void UnloadAll()
    {
        foreach (var (_, gpu) in live) if (!gpu.Unloaded) { if (!gpu.Pending) Raylib.UnloadTexture(gpu.Texture); gpu.Unloaded = true; }
        live.Clear();
    }
}
