namespace Minibus.Game.Art;

/// <summary>What every kit builder shares: renderers with the kind's material, and a few shapes.</summary>
internal static class KitParts
{
    public static MeshRenderer Show(GameObject go, Mesh mesh, Material material, bool isStatic = false)
    {
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
        mr.isStatic = isStatic;
        return mr;
    }

    /// <summary>A child holding one part of a model (a lamp, an arm) so a scene can switch or move it.</summary>
    public static MeshRenderer Part(GameObject parent, string name, Vector3 localPosition, Mesh mesh, Material material, bool isStatic = false)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = localPosition;
        return Show(go, mesh, material, isStatic);
    }

    /// <summary>A solid tapering from a bottom rectangle to a top one (cones, roofs, canopies).</summary>
    public static MeshBuilder Frustum(this MeshBuilder mb, Vector3 baseCenter, Vector2 bottom, Vector2 top, float height, Color col)
    {
        var b = bottom / 2f; var t = top / 2f; var c = baseCenter;
        return mb.Hexahedron(new[]
        {
            c + new Vector3(-b.X, 0, -b.Y), c + new Vector3(b.X, 0, -b.Y), c + new Vector3(t.X, height, -t.Y), c + new Vector3(-t.X, height, -t.Y),
            c + new Vector3(-b.X, 0, b.Y), c + new Vector3(b.X, 0, b.Y), c + new Vector3(t.X, height, t.Y), c + new Vector3(-t.X, height, t.Y),
        }, col);
    }

    /// <summary>Four wheels lying along X at the given axles.</summary>
    public static MeshBuilder Wheels(this MeshBuilder mb, float track, float radius, float width, params float[] axles)
    {
        foreach (var z in axles)
            foreach (var x in new[] { -track, track })
            {
                mb.Wheel(new Vector3(x, radius, z), radius, width, 10, Palette.TyreBlack);
                mb.Wheel(new Vector3(x + MathF.Sign(x) * width * 0.5f, radius, z), radius * 0.55f, 0.02f, 8, Palette.Steel);
            }
        return mb;
    }
}
