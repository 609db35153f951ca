namespace Minibus.Game.Art;

/// <summary>
/// The shooting range: the sand, the firing pad and the distance lines, the earth berms, the aim guide's
/// dots and landing ring, and the tank's projectile.
/// </summary>
public static class RangeModels
{
    public static Mesh Sand(GameEngine engine) => ArtKit.For(engine).Mesh("Sand", () => Mesh.Plane(240f, 260f));
    public static Mesh FiringPad(GameEngine engine) => ArtKit.For(engine).Mesh("Firing Pad", () => Mesh.Plane(9f, 9f));
    public static Mesh DistanceLine(GameEngine engine) => ArtKit.For(engine).Mesh("Distance Line", () => Mesh.Plane(70f, 0.25f));

    /// <summary>An earth bank of the given size, centred on its origin.</summary>
    public static Mesh Berm(GameEngine engine, Vector3 size) => ArtKit.For(engine).Mesh("Berm", ArtKit.Key(size.X, size.Y, size.Z), () => Mesh.Box(size));

    /// <summary>One dot of the aim guide's arc.</summary>
    public static Mesh AimDot(GameEngine engine) => ArtKit.For(engine).Mesh("Aim Dot", () => Mesh.Sphere(0.16f, 8));

    /// <summary>Where the shot will land: a red ring with four ticks.</summary>
    public static Mesh AimCrosshair(GameEngine engine)
        => ArtKit.For(engine).Mesh("Aim Crosshair", () => CrosshairMesh(1.1f, 0.2f, new Color(1f, 0.25f, 0.15f)));

    /// <summary>The tank's shot: a dark ball of the given radius.</summary>
    public static Mesh Projectile(GameEngine engine, float radius)
        => ArtKit.For(engine).Mesh("Projectile", ArtKit.Key(radius), () => Mesh.Sphere(radius, 10, new Color(0.2f, 0.21f, 0.23f)));

    /// <summary>A flat ring with four ticks pointing in, lying in the XZ plane.</summary>
    static Mesh CrosshairMesh(float radius, float width, Color colour)
    {
        var b = new MeshBuilder();
        const int n = 32;
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Vector3 P(float a, float r) => new(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var o0 = P(a0, radius); var o1 = P(a1, radius); var i0 = P(a0, radius - width); var i1 = P(a1, radius - width);
            b.Face(i0, o0, o1, i1, colour);
        }
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.Tau * k / 4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * (width * 0.5f);
            var outer = dir * (radius - width);
            var inner = dir * (radius * 0.35f);
            b.Face(inner - side, outer - side, outer + side, inner + side, colour);
        }
        return b.Build("AimCrosshair");
    }
}
