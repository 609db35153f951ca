/*
 * Creates a tree object and gives it a mesh chosen by kind. The variant is first wrapped to a
 * kind, and the mesh is requested under that kind, so variants that wrap alike share a key.
 * Colours are baked into the mesh, which lets the three kinds use the same "Scenery" material.
 */
namespace Minibus.Game.Art;

/// <summary>
/// Trees, origin at ground level under the trunk. Pass <c>isStatic</c> only for scenery that never moves
/// in its scene.
/// </summary>
public static class SceneryModels
{
    public const int TreeKinds = 3;

    /// <summary>Tree 0 is round, 1 a conifer, 2 a flat-topped thorn tree.</summary>
    public static GameObject Tree(GameEngine engine, int variant, Transform? parent = null, bool isStatic = false)
    {
        // Adding TreeKinds before the second remainder handles negatives, as C# keeps the sign: -1
        // becomes 2, and 4 becomes 1.
        int kind = ((variant % TreeKinds) + TreeKinds) % TreeKinds;
        var go = new GameObject(engine, "Tree", parent);
        var mesh = ArtKit.For(engine).Mesh("Tree", $"{kind}", () =>
        {
            var mb = new MeshBuilder();
            switch (kind)
            {
                case 0:
                    // The trunk ends at 2.2, inside the main crown, which begins at 1.6.
                    mb.Frustum(Vector3.Zero, new Vector2(0.35f, 0.35f), new Vector2(0.22f, 0.22f), 2.2f, Palette.Bark);
                    mb.Sphere(new Vector3(0, 3f, 0), 1.4f, 8, Palette.Leaf);
                    mb.Sphere(new Vector3(0.7f, 2.6f, 0.3f), 0.9f, 6, Palette.LeafDark);
                    mb.Sphere(new Vector3(-0.6f, 3.5f, -0.3f), 0.9f, 6, Palette.Shade(Palette.Leaf, 1.1f));
                    break;
                case 1:
                    mb.Frustum(Vector3.Zero, new Vector2(0.3f, 0.3f), new Vector2(0.2f, 0.2f), 1.2f, Palette.Bark);
                    // Tiers start 1.2 apart but are 1.8 tall, so each overlaps the next by 0.6.
                    // Their base widths shrink from 2.6 to 1.9 to 1.2.
                    for (int i = 0; i < 3; i++)
                        mb.Frustum(new Vector3(0, 1f + i * 1.2f, 0), new Vector2(2.6f - i * 0.7f, 2.6f - i * 0.7f), new Vector2(0.5f, 0.5f), 1.8f,
                            i % 2 == 0 ? Palette.LeafDark : Palette.Leaf);
                    break;
                default:
                    mb.Frustum(Vector3.Zero, new Vector2(0.3f, 0.3f), new Vector2(0.16f, 0.16f), 2.6f, Palette.Bark);
                    // Tilts the branch about its own centre before moving it; the other order
                    // would swing it round the tree's foot.
                    mb.WithTransform(Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.45f, 2.8f, 0));
                    mb.Box(Vector3.Zero, new Vector3(0.12f, 1.1f, 0.12f), Palette.Bark);
                    // Needed so that the canopy layers stay level and centred over the trunk.
                    mb.ResetTransform();
                    mb.Frustum(new Vector3(0, 3f, 0), new Vector2(4.2f, 3.4f), new Vector2(3.4f, 2.8f), 0.6f, new Color(0.35f, 0.5f, 0.2f));
                    mb.Frustum(new Vector3(0.4f, 3.5f, 0.2f), new Vector2(2.6f, 2.2f), new Vector2(1.8f, 1.5f), 0.35f, new Color(0.3f, 0.45f, 0.18f));
                    break;
            }
            return mb.Build("Tree");
        });
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Scenery"), isStatic);
        return go;
    }
}
