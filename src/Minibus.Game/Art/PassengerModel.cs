/*
 * Makes the people who wait for a taxi, in two forms. Build turns a variant number into clothes,
 * skin, legs and extras, fetches a body and an arm mesh shared by figures of the same look, and
 * assembles them as a root with two arm children that Pose can turn. HailingFigure is a single
 * mesh with the arm already raised, so it has no children and Pose cannot move it.
 */
namespace Minibus.Game.Art;

/// <summary>
/// A waiting passenger, about 1.7 m tall, origin between the feet, facing +Z. The arms are the children
/// "ArmLeft" and "ArmRight", pivoting at the shoulder, so <see cref="Pose"/> can raise the right arm to hail.
/// </summary>
public static class PassengerModel
{
    /// <summary>
    /// Height of the arm pivots, just under the torso's top at 1.46.
    /// </summary>
    const float Shoulder = 1.42f;

    /// <summary>
    /// The same variant gives the same look. Variant 10 picks the fourth clothes colour, Skin3 and
    /// the first leg colour, with a hat (10 % 3 = 1) and a bag (10 % 4 = 2) but no dress (10 % 5 =
    /// 0).
    /// </summary>
    public static GameObject Build(GameEngine engine, int variant, bool armRaised = false, Transform? parent = null)
    {
        var clothes = Palette.Pick(Palette.Clothes, variant);
        // Dividing before picking makes skin change every second variant and legs every third, so
        // they do not move in step with the clothes.
        var skin = Palette.Pick(new[] { Palette.Skin1, Palette.Skin2, Palette.Skin3 }, variant / 2);
        var legs = Palette.Pick(new[] { new Color(0.15f, 0.18f, 0.3f), new Color(0.2f, 0.2f, 0.2f), new Color(0.45f, 0.35f, 0.25f) }, variant / 3);
        // Pick wraps negative numbers, but these remainders are zero or less for them, so a
        // negative variant gets no extras.
        bool hat = variant % 3 == 1, bag = variant % 4 == 2, dress = variant % 5 == 3;
        var material = Palette.VertexLit(engine, "People");
        var go = new GameObject(engine, "Passenger", parent);
        // The key lists what the lambda reads: three colours and three flags. A new feature left
        // out of it would let two different figures share whichever body was made first.
        var body = ArtKit.For(engine).Mesh("Passenger Look", $"{Color.ToHtmlStringRGB(clothes)}{Color.ToHtmlStringRGB(skin)}{Color.ToHtmlStringRGB(legs)}{hat}{bag}{dress}", () =>
        {
            var mb = new MeshBuilder();
            if (dress)
                mb.Frustum(new Vector3(0, 0.35f, 0), new Vector2(0.5f, 0.34f), new Vector2(0.34f, 0.24f), 0.65f, clothes);
            foreach (var x in new[] { -0.1f, 0.1f })
            {
                // With a dress the legs are short, bare shins reaching y = 0.4, just inside the
                // hem at 0.35. Otherwise they are trousers up to the torso at 0.9.
                mb.Box(new Vector3(x, dress ? 0.2f : 0.45f, 0), new Vector3(0.15f, dress ? 0.4f : 0.9f, 0.17f), dress ? skin : legs);
                mb.Box(new Vector3(x, 0.04f, 0.04f), new Vector3(0.15f, 0.08f, 0.27f), new Color(0.1f, 0.08f, 0.06f));
            }
            mb.Frustum(new Vector3(0, 0.9f, 0), new Vector2(0.4f, 0.24f), new Vector2(0.48f, 0.26f), 0.56f, clothes);
            mb.Box(new Vector3(0, 1.5f, 0), new Vector3(0.1f, 0.08f, 0.1f), skin);
            mb.Sphere(new Vector3(0, 1.62f, 0), 0.13f, 8, skin);
            // Eyes, so the figure shows which way it faces.
            foreach (var ex in new[] { -0.05f, 0.05f }) mb.Box(new Vector3(ex, 1.64f, 0.12f), new Vector3(0.035f, 0.035f, 0.03f), Color.white);
            mb.Box(new Vector3(0, 1.74f, -0.02f), new Vector3(0.24f, 0.06f, 0.24f), new Color(0.08f, 0.06f, 0.05f));
            if (hat)
            {
                mb.Cylinder(new Vector3(0, 1.76f, 0), 0.24f, 0.02f, 10, Palette.DryGrass);
                mb.Cylinder(new Vector3(0, 1.82f, 0), 0.13f, 0.12f, 10, Palette.DryGrass);
            }
            // Worn on the back: the figure faces +Z and the bag sits at negative z.
            if (bag) mb.Box(new Vector3(0, 1.15f, -0.2f), new Vector3(0.32f, 0.36f, 0.14f), Palette.Wood);
            return mb.Build("Person");
        });
        KitParts.Show(go, body, material);
        // One mesh serves both arms, and its key needs only clothes and skin because nothing else
        // colours it.
        var arm = ArtKit.For(engine).Mesh("Passenger Arm", $"{Color.ToHtmlStringRGB(clothes)}{Color.ToHtmlStringRGB(skin)}", () =>
        {
            var mb = new MeshBuilder();
            // The sleeve hangs down from y = 0, so the mesh's origin is the shoulder and turning
            // the child swings the arm from there.
            mb.Box(new Vector3(0, -0.22f, 0), new Vector3(0.11f, 0.44f, 0.12f), clothes);
            mb.Box(new Vector3(0, -0.52f, 0), new Vector3(0.09f, 0.18f, 0.09f), skin);
            return mb.Build("Arm");
        });
        KitParts.Part(go, "ArmLeft", new Vector3(-0.29f, Shoulder, 0), arm, material);
        KitParts.Part(go, "ArmRight", new Vector3(0.29f, Shoulder, 0), arm, material);
        // Has to follow the Part calls, since Pose finds the arms by their child names.
        Pose(go, armRaised);
        return go;
    }

    /// <summary>The highway stop's plain hailing figure, drawn when the stop has no looks of its own.</summary>
    public static Mesh HailingFigure(GameEngine engine) => ArtKit.For(engine).Mesh("Hailing Passenger", () =>
    {
        var b = new MeshBuilder();
        var skin = new Color(0.45f, 0.3f, 0.2f);
        var shirt = new Color(0.15f, 0.55f, 0.85f);
        b.Box(new Vector3(-0.12f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.22f), new Color(0.2f, 0.22f, 0.35f));
        b.Box(new Vector3(0.12f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.22f), new Color(0.2f, 0.22f, 0.35f));
        b.Box(new Vector3(0, 1.15f, 0), new Vector3(0.52f, 0.64f, 0.28f), shirt);
        b.Sphere(new Vector3(0, 1.66f, 0), 0.2f, 10, skin);
        b.Box(new Vector3(-0.33f, 1.1f, 0), new Vector3(0.13f, 0.58f, 0.14f), shirt);
        // The hailing arm, raised toward the road.
        b.Box(new Vector3(0.34f, 1.62f, 0.05f), new Vector3(0.13f, 0.6f, 0.14f), shirt);
        // The hand overlaps the sleeve's end at y = 1.92 and tops out at 2.05, above the head's
        // 1.86.
        b.Box(new Vector3(0.34f, 1.98f, 0.05f), new Vector3(0.12f, 0.14f, 0.12f), skin);
        return b.Build("Passenger");
    });

    /// <summary>Raises the right arm forward and up to hail a taxi, or lets both hang.</summary>
    public static void Pose(GameObject passenger, bool armRaised)
    {
        // Looked up by name on each call, so renaming a child in Build would stop that arm from
        // moving without an error.
        var right = passenger.transform.Find("ArmRight");
        var left = passenger.transform.Find("ArmLeft");
        // Angles are set outright and not added, so repeated calls are harmless. Turning 140
        // degrees from hanging leaves the arm 40 short of straight up, before the slight sideways
        // tilt.
        if (right != null) right.localEulerAngles = armRaised ? new Vector3(-140, 0, 12) : new Vector3(0, 0, 4);
        if (left != null) left.localEulerAngles = new Vector3(0, 0, -4);
    }
}
