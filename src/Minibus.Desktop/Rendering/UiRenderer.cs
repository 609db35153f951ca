using Minibus.Engine;

namespace Minibus.Desktop.Rendering;

/// <summary>Draws every active canvas over the 3D view, lowest sorting order first.</summary>
public sealed class UiRenderer : IDisposable
{
    readonly GameEngine engine;
    readonly FontSet fonts;
    readonly TextureCache textures;

    public UiRenderer(GameEngine engine, FontSet fonts, TextureCache textures)
    {
        this.engine = engine;
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Prepare() { }

    public void Draw(int width, int height) { }

    public void Dispose() { }
}
