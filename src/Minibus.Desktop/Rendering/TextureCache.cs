using Raylib_cs;
using EngineTexture = Minibus.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Minibus.Desktop.Rendering;

/// <summary>Uploads the game's textures once, and again when their pixels change (<c>Apply</c>).</summary>
public sealed unsafe class TextureCache
{
    sealed class Uploaded { public GpuTexture Texture; public bool Unloaded; }

    readonly List<(WeakReference<EngineTexture> tex, Uploaded gpu)> live = new();
    int framesToSweep = 600;

    public GpuTexture Get(EngineTexture tex)
    {
        if (tex.NativeHandle is Uploaded u && !u.Unloaded)
        {
            if (tex.NativeVersion != tex.Version)
            {
                fixed (byte* px = tex.GetRawTextureData()) Raylib.UpdateTexture(u.Texture, px);
                tex.NativeVersion = tex.Version;
            }
            return u.Texture;
        }
        GpuTexture t;
        fixed (byte* px = tex.GetRawTextureData())
        {
            var image = new Image { Data = px, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, tex.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        var up = new Uploaded { Texture = t };
        tex.NativeHandle = up;
        tex.NativeVersion = tex.Version;
        live.Add((new WeakReference<EngineTexture>(tex), up));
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
                if (!gpu.Unloaded) Raylib.UnloadTexture(gpu.Texture);
                gpu.Unloaded = true;
                live.RemoveAt(i);
            }
        }
    }

    public void UnloadAll()
    {
        foreach (var (_, gpu) in live) if (!gpu.Unloaded) { Raylib.UnloadTexture(gpu.Texture); gpu.Unloaded = true; }
        live.Clear();
    }
}
