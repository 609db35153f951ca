/*
 * Gathers vertices and triangle indices in growing lists, and Build copies them into a Mesh. Each
 * shape method notes the current vertex count, adds its vertices through AddVertex and then adds
 * indices offset by that count, so parts never refer to each other's vertices. The transform and
 * the texture offset and scale are state: set them before the part they should affect, and they
 * hold until changed. Box goes through Hexahedron to Face, and Wheel through Cylinder. Append
 * alone writes to the lists directly, with its own transform.
 */
using System.Numerics;

namespace Minibus.Engine.Rendering;

/// <summary>Composes a mesh from boxes, wedges, cylinders, spheres and quads, each with its own colour.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The vertex lists v, n, uv and c run in parallel and must grow together; t holds indices into
    /// them, three per triangle.
    /// </summary>
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> c = new();
    readonly List<int> t = new();
    Matrix4x4 xf = Matrix4x4.Identity;
    /// <summary>Texture coordinates for the parts added next (the mask regions of the taxi body, say).</summary>
    public Vector2 UvOffset { get; set; }
    public Vector2 UvScale { get; set; } = Vector2.One;

    public int VertexCount => v.Count;

    /// <summary>Applies a transform to the parts added next.</summary>
    public MeshBuilder WithTransform(Matrix4x4 m) { xf = m; return this; }
    /// <summary>
    /// Resets the transform only; UvOffset and UvScale stay as they are.
    /// </summary>
    public MeshBuilder ResetTransform() { xf = Matrix4x4.Identity; return this; }

    /// <summary>
    /// Adds one entry to each vertex list, applying the current transform and texture mapping. With
    /// UvOffset (0.5, 0) and UvScale (0.5, 1), tex (0, 0) becomes (0.5, 0) and (1, 1) stays (1, 1),
    /// so the part uses the right half of the picture.
    /// </summary>
    void AddVertex(Vector3 p, Vector3 normal, Vector2 tex, Color col)
    {
        v.Add(Vector3.Transform(p, xf));
        var nn = Vector3.TransformNormal(normal, xf);
        // Up stands in for an unusable normal. This also catches the NaN that Normalize gives Quad
        // or Triangle for a shape without area, because a comparison with NaN is false.
        n.Add(nn.LengthSquared() > 0 ? Vector3.Normalize(nn) : Vector3.UnitY);
        uv.Add(UvOffset + tex * UvScale);
        c.Add(col);
    }

    /// <summary>A flat quad centred on <paramref name="center"/> spanning a and b; its normal is b × a (up for a = +X, b = +Z).</summary>
    public MeshBuilder Quad(Vector3 center, Vector3 a, Vector3 b, Color col)
    {
        // The corner from which a and b lead to the others: centre 0, a = (2,0,0) and b = (0,0,4)
        // give (-1,0,-2).
        var o = center - a * 0.5f - b * 0.5f;
        var normal = Vector3.Normalize(Vector3.Cross(b, a));
        int i = v.Count;
        AddVertex(o, normal, new Vector2(0, 0), col);
        AddVertex(o + a, normal, new Vector2(1, 0), col);
        AddVertex(o + a + b, normal, new Vector2(1, 1), col);
        AddVertex(o + b, normal, new Vector2(0, 1), col);
        // Wound so that each triangle's own cross product agrees with b × a; Face, by contrast,
        // winds in corner order.
        t.AddRange(new[] { i, i + 2, i + 1, i, i + 3, i + 2 });
        return this;
    }

    /// <summary>A triangle; the normal follows (b - a) × (c - a).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 cc, Color col)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, cc - a));
        int i = v.Count;
        AddVertex(a, normal, new Vector2(0, 0), col);
        AddVertex(b, normal, new Vector2(1, 0), col);
        AddVertex(cc, normal, new Vector2(0, 1), col);
        t.AddRange(new[] { i, i + 1, i + 2 });
        return this;
    }

    /// <summary>
    /// The corners must be listed in the order Hexahedron expects. The faces share no vertices, so
    /// edges stay hard: 24 vertices and 36 indices per box.
    /// </summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color col)
    {
        var h = size * 0.5f;
        var p = new[]
        {
            center + new Vector3(-h.X, -h.Y, -h.Z), center + new Vector3(h.X, -h.Y, -h.Z),
            center + new Vector3(h.X, h.Y, -h.Z), center + new Vector3(-h.X, h.Y, -h.Z),
            center + new Vector3(-h.X, -h.Y, h.Z), center + new Vector3(h.X, -h.Y, h.Z),
            center + new Vector3(h.X, h.Y, h.Z), center + new Vector3(-h.X, h.Y, h.Z),
        };
        return Hexahedron(p, col);
    }

    /// <summary>
    /// A six-sided solid from eight corners: bottom -Z edge (0,1), top -Z edge (3,2), then the same at +Z
    /// (4,5 bottom, 7,6 top). Lets a box taper into a bonnet or a windscreen.
    /// </summary>
    public MeshBuilder Hexahedron(Vector3[] p, Color col)
    {
        // The mean of the corners serves as the inside point from which Face turns the normals
        // outward. The calls below read indices 0 to 7, so p needs at least eight corners.
        var mid = Vector3.Zero;
        foreach (var q in p) mid += q;
        mid /= p.Length;
        Face(p[1], p[0], p[3], p[2], col, mid); // back (-Z)
        Face(p[4], p[5], p[6], p[7], col, mid); // front (+Z)
        Face(p[0], p[4], p[7], p[3], col, mid); // left (-X)
        Face(p[5], p[1], p[2], p[6], col, mid); // right (+X)
        Face(p[3], p[7], p[6], p[2], col, mid); // top
        Face(p[0], p[1], p[5], p[4], col, mid); // bottom
        return this;
    }

    /// <summary>
    /// A quad from four corners in order. Its normal is (b - a) × (d - a), turned to point away from
    /// <paramref name="inside"/> when that is given. Faces are drawn from both sides.
    /// </summary>
    public MeshBuilder Face(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color col, Vector3? inside = null)
    {
        var normal = Vector3.Cross(b - a, d - a);
        // When a and d coincide, as where a solid tapers to an edge, the product at corner a is
        // zero, so the normal is taken at b in the same sense. If a and b coincide, both products
        // vanish and up is used.
        if (normal.LengthSquared() < 1e-12f) normal = Vector3.Cross(cc - b, a - b);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // The mean of the four corners minus the inside point gives the outward direction. Only
        // the normal is flipped; the indices below keep the corner order.
        if (inside is Vector3 mid && Vector3.Dot(normal, (a + b + cc + d) * 0.25f - mid) < 0f) normal = -normal;
        int i = v.Count;
        AddVertex(a, normal, new Vector2(0, 0), col);
        AddVertex(b, normal, new Vector2(1, 0), col);
        AddVertex(cc, normal, new Vector2(1, 1), col);
        AddVertex(d, normal, new Vector2(0, 1), col);
        t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        return this;
    }

    /// <summary>A cylinder standing on Y, centred.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments, Color col)
    {
        // Fewer than three sides would enclose no volume. Each segment adds 10 vertices and 12
        // indices, so 16 segments make 160 and 192.
        segments = Math.Max(3, segments);
        float hh = height * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            // The last segment runs on to a full turn instead of wrapping to 0, so u rises to 1 at
            // the seam: with 4 segments, the last spans 0.75 to 1. Angle 0 faces +Z and a quarter
            // turn faces +X.
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = center + d0 * radius - Vector3.UnitY * hh; var b1 = center + d1 * radius - Vector3.UnitY * hh;
            var t0 = b0 + Vector3.UnitY * height; var t1 = b1 + Vector3.UnitY * height;
            int i = v.Count;
            AddVertex(b0, d0, new Vector2((float)s / segments, 0), col);
            AddVertex(b1, d1, new Vector2((float)(s + 1) / segments, 0), col);
            AddVertex(t1, d1, new Vector2((float)(s + 1) / segments, 1), col);
            AddVertex(t0, d0, new Vector2((float)s / segments, 1), col);
            t.AddRange(new[] { i, i + 2, i + 1, i, i + 3, i + 2 });
            // caps
            int j = v.Count;
            // The caps repeat the rim positions with straight up or down normals, because the
            // side's vertices carry radial normals for smooth shading.
            AddVertex(center + Vector3.UnitY * hh, Vector3.UnitY, new Vector2(0.5f, 0.5f), col);
            AddVertex(t0, Vector3.UnitY, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f), col);
            AddVertex(t1, Vector3.UnitY, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f), col);
            t.AddRange(new[] { j, j + 1, j + 2 });
            int k = v.Count;
            AddVertex(center - Vector3.UnitY * hh, -Vector3.UnitY, new Vector2(0.5f, 0.5f), col);
            AddVertex(b1, -Vector3.UnitY, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f), col);
            AddVertex(b0, -Vector3.UnitY, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f), col);
            t.AddRange(new[] { k, k + 1, k + 2 });
        }
        return this;
    }

    /// <summary>A cylinder lying along X (a wheel), centred.</summary>
    public MeshBuilder Wheel(Vector3 center, float radius, float width, int segments, Color col)
    {
        var saved = xf;
        // Row-vector order, applied left to right: turn the cylinder's Y axis onto X, move it to
        // the centre, then apply the caller's transform. The centre is in the matrix, so Cylinder
        // is given zero. The saved transform is put back for later parts.
        xf = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center) * saved;
        Cylinder(Vector3.Zero, radius, width, segments, col);
        xf = saved;
        return this;
    }

    /// <summary>
    /// Lays out a grid of rings from the +Y pole to the -Y pole. Each ring repeats its first
    /// position at the end, so the seam can hold both u = 0 and u = 1. With 12 segments there are 6
    /// bands, hence 7 rows of 13, or 91 vertices.
    /// </summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments, Color col)
    {
        segments = Math.Max(4, segments);
        int rings = segments / 2;
        int start = v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                AddVertex(center + d * radius, d, new Vector2((float)s / segments, (float)r / rings), col);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // b lies one ring below a: with start 0 and 12 segments, r = 1 and s = 2 give a =
                // 15 and b = 28.
                int a = start + r * stride + s, b = a + stride;
                t.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        return this;
    }

    /// <summary>
    /// Copies another mesh in, using only the given transform: the builder's own transform,
    /// UvOffset and UvScale do not apply. Short or empty attribute arrays are filled with up, zero
    /// or white, which keeps the lists parallel. Indices shift by the vertices already present, so
    /// after 24 of them index 3 becomes 27.
    /// </summary>
    public MeshBuilder Append(Mesh m, Matrix4x4 transform, Color? tint = null)
    {
        int baseIndex = v.Count;
        for (int i = 0; i < m.vertices.Length; i++)
        {
            v.Add(Vector3.Transform(m.vertices[i], transform));
            var nn = i < m.normals.Length ? Vector3.TransformNormal(m.normals[i], transform) : Vector3.UnitY;
            n.Add(nn.LengthSquared() > 0 ? Vector3.Normalize(nn) : Vector3.UnitY);
            uv.Add(i < m.uv.Length ? m.uv[i] : Vector2.Zero);
            var col = i < m.colors.Length ? m.colors[i] : Color.white;
            c.Add(tint is Color tc ? col * tc : col);
        }
        foreach (var idx in m.triangles) t.Add(baseIndex + idx);
        return this;
    }

    /// <summary>
    /// The lists are copied, not cleared, so parts added later leave this mesh alone and a second
    /// Build contains the earlier parts too. MarkChanged sets the bounds.
    /// </summary>
    public Mesh Build(string name = "Mesh")
    {
        var m = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
        m.MarkChanged();
        return m;
    }
}
