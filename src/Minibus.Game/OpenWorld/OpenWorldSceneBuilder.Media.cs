namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The HUD guide's pointer: an arrowhead pointing up the screen, white to take its colour.</summary>
    static readonly Lazy<Texture2D> GuidePointer = new(() => new UI.Kit.IconPainter()
        .Fill(UI.Kit.IconPainter.Poly(32, 3, 60, 58, 32, 44, 4, 58))
        .ToTexture("Icon GuidePointer"));
}
