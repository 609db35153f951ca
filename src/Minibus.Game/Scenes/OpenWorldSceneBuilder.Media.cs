namespace Minibus.Game.Scenes;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The speakers of the prompts, painted in code: a face under a cap.</summary>
    static class Portraits
    {
        static readonly Lazy<Texture2D> taxiBoss = new(() => Face("TaxiBoss", new Color(1f, 0.8f, 0.1f), new Color(0.45f, 0.3f, 0.2f)));
        static readonly Lazy<Texture2D> police = new(() => Face("Police", new Color(0.1f, 0.25f, 0.75f), new Color(0.62f, 0.44f, 0.3f)));
        static readonly Lazy<Texture2D> shopOwner = new(() => Face("ShopOwner", new Color(0.8f, 0.2f, 0.3f), new Color(0.3f, 0.2f, 0.14f)));

        public static Texture2D TaxiBoss => taxiBoss.Value;
        public static Texture2D Police => police.Value;
        public static Texture2D ShopOwner => shopOwner.Value;

        static Texture2D Face(string name, Color cap, Color skin)
        {
            const int n = 64;
            var tex = new Texture2D(n, n, new Color(0, 0, 0, 0)) { name = name };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = x - 32f, dy = y - 36f;
                    if (dx * dx + dy * dy < 22f * 22f) tex.SetPixel(x, y, skin);
                    // Shoulders.
                    if (y > 56 && MathF.Abs(dx) < 30f) tex.SetPixel(x, y, cap * 0.7f + new Color(0, 0, 0, 0.3f));
                }
            tex.FillRect(10, 10, 44, 12, cap);
            tex.FillRect(6, 20, 52, 4, cap * 0.8f + new Color(0, 0, 0, 0.2f));
            tex.FillRect(22, 32, 6, 6, Color.black);
            tex.FillRect(37, 32, 6, 6, Color.black);
            tex.FillRect(24, 46, 16, 3, new Color(0.4f, 0.1f, 0.1f));
            tex.Apply();
            return tex;
        }
    }
}
