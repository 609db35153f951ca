/*
 * Draws the see-through effects of the 3D view after changing the depth and blend state, and sets
 * that state back when done. Draw skips disabled or empty effects, then sends particle systems to
 * DrawParticles and trails to DrawTrail, which write quads through Gfx. Positions go through
 * Mirror.Point on the way, while the camera's right and up arrive already mirrored. The puff
 * texture is made once in the constructor, which needs an open window, and lives until Dispose.
 */
using System.Numerics;
using Minibus.Engine.Rendering;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>Particles as camera-facing quads and trails as ribbons of quads, batched in immediate mode.</summary>
public sealed class EffectsDrawer : IDisposable
{
    // A soft round puff, so smoke and sparks are not squares.
    readonly Raylib_cs.Texture2D puff;

    public EffectsDrawer()
    {
        var img = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        puff = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(puff, TextureFilter.Bilinear);
    }

    public void Dispose() => Raylib.UnloadTexture(puff);

    /// <summary>Inside the 3D pass; <paramref name="right"/> and <paramref name="up"/> are the camera's, mirrored.</summary>
    public void Draw(RenderSettings render, float now, Vector3 right, Vector3 up, Vector3 eye)
    {
        if (render.Particles.Count == 0 && render.Trails.Count == 0) return;
        // Quads already waiting in the batch must be drawn before the state changes, or they would
        // be drawn with the new one. Depth writing is off so that overlapping see-through quads do
        // not cut holes in each other.
        Gfx.Flush();
        Gfx.DepthMask(false);
        foreach (var ps in render.Particles)
        {
            if (!ps.enabled || !ps.gameObject.activeInHierarchy || ps.particleCount == 0) continue;
            DrawParticles(ps, right, up);
        }
        foreach (var tr in render.Trails)
        {
            if (!tr.enabled || !tr.gameObject.activeInHierarchy || tr.Points.Count < 2) continue;
            DrawTrail(tr, now, eye);
        }
        // The last trail's quads may still be waiting, so they go out before the state is put
        // back.
        Gfx.Flush();
        Gfx.SetBlendMode(BlendMode.Alpha);
        Gfx.DepthMask(true);
    }

    void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        Gfx.Flush();
        Gfx.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
        var live = ps.Live;
        // Four vertices a particle, counting those skipped below for zero alpha.
        Gfx.CheckBatchLimit(live.Length * 4);
        Gfx.Begin(DrawMode.Quads);
        Gfx.SetTexture(puff.Id);
        for (int i = 0; i < live.Length; i++)
        {
            var p = live[i];
            var c = DrawColours.ToRaylib(p.color);
            if (c.A == 0) continue;
            // Half the size, as the corners lie either side of the centre: size 0.5 reaches 0.25
            // each way.
            float h = p.size * 0.5f;
            var centre = Mirror.Point(p.position);
            var r = right * h; var u = up * h;
            Gfx.Color4ub(c.R, c.G, c.B, c.A);
            Gfx.TexCoord2f(0, 0); Vertex(centre - r + u);
            Gfx.TexCoord2f(0, 1); Vertex(centre - r - u);
            Gfx.TexCoord2f(1, 1); Vertex(centre + r - u);
            Gfx.TexCoord2f(1, 0); Vertex(centre + r + u);
        }
        Gfx.End();
        UiShapes.Plain();
        Gfx.Flush();
    }

    static void DrawTrail(TrailRenderer tr, float now, Vector3 eye)
    {
        var pts = tr.Points;
        int n = pts.Count;
        Gfx.CheckBatchLimit(n * 4);
        Gfx.Begin(DrawMode.Quads);
        UiShapes.Plain();
        // Each pair of neighbouring points makes one quad, so n points give at most n - 1.
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Mirror.Point(pts[i].pos); var b = Mirror.Point(pts[i + 1].pos);
            var dir = b - a;
            // Points that coincide give no direction, and a segment seen end-on gives no side (the
            // check below); normalising either would yield NaN.
            if (dir.LengthSquared() < 1e-8f) continue;
            // At right angles to both the segment and the line to the eye, so the ribbon turns its
            // flat side to the camera. The eye arrives unmirrored, unlike right and up.
            var side = Vector3.Cross(dir, Mirror.Point(eye) - a);
            if (side.LengthSquared() < 1e-8f) continue;
            side = Vector3.Normalize(side);
            // The newest point (the end of the list) is the head, at the start width.
            float ka = Age(tr, now, pts[i].born), kb = Age(tr, now, pts[i + 1].born);
            // With time 2, a point born 0.5 ago has age 0.25: widths 0.4 to 0 give 0.3, so 0.15
            // each side, and alpha is scaled by 0.75.
            float wa = Lerp(tr.startWidth, tr.endWidth, ka) * 0.5f, wb = Lerp(tr.startWidth, tr.endWidth, kb) * 0.5f;
            var ca = DrawColours.ToRaylib(tr.color, 1f - ka); var cb = DrawColours.ToRaylib(tr.color, 1f - kb);
            // The corners go round the quad, down one end and up the other; another order would
            // make it cross itself.
            Gfx.Color4ub(ca.R, ca.G, ca.B, ca.A); Vertex(a + side * wa); Vertex(a - side * wa);
            Gfx.Color4ub(cb.R, cb.G, cb.B, cb.A); Vertex(b - side * wb); Vertex(b + side * wb);
        }
        Gfx.End();
    }

    /// <summary>
    /// A time of zero or less gives age 0, so the trail keeps its start width and full colour and
    /// nothing is divided by zero.
    /// </summary>
    static float Age(TrailRenderer tr, float now, float born) => tr.time > 0 ? Math.Clamp((now - born) / tr.time, 0f, 1f) : 0f;
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static void Vertex(Vector3 v) => Gfx.Vertex3f(v.X, v.Y, v.Z);
}
