namespace Minibus.Game.Art;

/// <summary>
/// The rim designs, by rim index. Each faces +X from its origin (the outer face of the tyre), so it sits on
/// a rim mount of either side; about 0.24 m across for a standard 0.35 m wheel.
/// </summary>
public static class RimModels
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Steelie", "Star Five", "Black Six", "Gold Lace", "Deep Dish", "Turbine", "Cross Mesh", "Neon Split",
    };

    public static int Count => Names.Count;

    const float R = 0.24f;

    public static Mesh Build(int index)
    {
        var mb = new MeshBuilder();
        // Built lying on Y, then stood up to face +X.
        var stand = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
        mb.WithTransform(stand);
        switch (((index % Count) + Count) % Count)
        {
            case 0: // pressed steel with four holes and a small cap
                mb.Cylinder(new Vector3(0, 0.012f, 0), R, 0.024f, 16, Palette.Steel);
                for (int i = 0; i < 4; i++) Spoke(mb, stand, i * 90f + 45f, 0.11f, 0.15f, 0.06f, 0.026f, Palette.DarkMetal);
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.06f, 0.016f, 10, Palette.Chrome);
                break;
            case 1: // five chrome star spokes
                Ring(mb, stand, R, 0.035f, 0.03f, Palette.Chrome);
                for (int i = 0; i < 5; i++) Spoke(mb, stand, i * 72f, 0.02f, R - 0.02f, 0.05f, 0.03f, Palette.Chrome);
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.055f, 0.03f, 10, Palette.Steel);
                break;
            case 2: // six wide black spokes
                Ring(mb, stand, R, 0.03f, 0.03f, new Color(0.1f, 0.1f, 0.11f));
                for (int i = 0; i < 6; i++) Spoke(mb, stand, i * 60f, 0.02f, R - 0.02f, 0.07f, 0.028f, new Color(0.14f, 0.14f, 0.15f));
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.05f, 0.032f, 8, Palette.TailLight);
                break;
            case 3: // gold lace, many thin spokes
                Ring(mb, stand, R, 0.03f, 0.03f, Palette.Gold);
                for (int i = 0; i < 12; i++) Spoke(mb, stand, i * 30f + (i % 2) * 8f, 0.03f, R - 0.02f, 0.018f, 0.025f, Palette.GoldDark);
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.05f, 0.03f, 10, Palette.Gold);
                break;
            case 4: // deep dish: a wide polished lip and a red centre
                Ring(mb, stand, R, 0.07f, 0.04f, Palette.Chrome);
                mb.Cylinder(new Vector3(0, 0.004f, 0), R - 0.06f, 0.008f, 16, new Color(0.75f, 0.1f, 0.1f));
                for (int i = 0; i < 8; i++) Spoke(mb, stand, i * 45f, 0.06f, 0.09f, 0.02f, 0.02f, Palette.Chrome);
                break;
            case 5: // turbine blades
                mb.Cylinder(new Vector3(0, 0.01f, 0), R, 0.02f, 16, new Color(0.9f, 0.9f, 0.92f));
                for (int i = 0; i < 10; i++) Blade(mb, stand, i * 36f, new Color(0.35f, 0.37f, 0.42f));
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.05f, 0.025f, 10, Palette.DarkMetal);
                break;
            case 6: // cross mesh in bronze
                var bronze = new Color(0.62f, 0.42f, 0.22f);
                Ring(mb, stand, R, 0.03f, 0.03f, bronze);
                for (int i = 0; i < 8; i++)
                {
                    Spoke(mb, stand, i * 45f + 12f, 0.04f, R - 0.02f, 0.014f, 0.022f, bronze);
                    Spoke(mb, stand, i * 45f - 12f, 0.04f, R - 0.02f, 0.014f, 0.03f, Palette.Shade(bronze, 0.8f));
                }
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.06f, 0.03f, 10, Palette.Chrome);
                break;
            default: // neon split spokes
                var neon = new Color(0.3f, 1f, 0.25f);
                Ring(mb, stand, R, 0.025f, 0.03f, new Color(0.08f, 0.08f, 0.09f));
                for (int i = 0; i < 5; i++)
                {
                    Spoke(mb, stand, i * 72f - 7f, 0.05f, R - 0.02f, 0.02f, 0.028f, neon);
                    Spoke(mb, stand, i * 72f + 7f, 0.05f, R - 0.02f, 0.02f, 0.028f, neon);
                }
                mb.Cylinder(new Vector3(0, 0.03f, 0), 0.06f, 0.03f, 10, new Color(0.08f, 0.08f, 0.09f));
                break;
        }
        return mb.Build($"Rim{index:D2}");
    }

    /// <summary>A bar from radius r0 to r1 at an angle round the axle, standing out by <paramref name="depth"/>.</summary>
    static void Spoke(MeshBuilder mb, Matrix4x4 stand, float degrees, float r0, float r1, float width, float depth, Color col)
    {
        mb.WithTransform(Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * stand);
        mb.Box(new Vector3(0, depth / 2f, (r0 + r1) / 2f), new Vector3(width, depth, r1 - r0), col);
        mb.WithTransform(stand);
    }

    static void Blade(MeshBuilder mb, Matrix4x4 stand, float degrees, Color col)
    {
        mb.WithTransform(Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * stand);
        var a = new Vector3(-0.01f, 0.022f, 0.05f); var b = new Vector3(0.02f, 0.022f, 0.05f);
        var c = new Vector3(0.09f, 0.022f, R - 0.02f); var d = new Vector3(0.04f, 0.022f, R - 0.02f);
        mb.Face(a, b, c, d, col);
        mb.WithTransform(stand);
    }

    /// <summary>The outer lip: a ring of boxes round the edge.</summary>
    static void Ring(MeshBuilder mb, Matrix4x4 stand, float radius, float width, float depth, Color col)
    {
        const int n = 16;
        float seg = 2f * radius * MathF.Sin(MathF.PI / n) + 0.004f;
        for (int i = 0; i < n; i++) Spoke(mb, stand, i * 360f / n, radius - width, radius, seg, depth, col);
        mb.WithTransform(stand);
        mb.Cylinder(new Vector3(0, 0.004f, 0), radius - width + 0.002f, 0.008f, n, col * 0.55f + new Color(0, 0, 0, 0.45f));
    }
}
