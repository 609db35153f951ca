using System.Numerics;
using System.Runtime.CompilerServices;
using Minibus.Engine;
using Minibus.Engine.Rendering;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Merges the renderers marked static into one mesh per material and patch of ground, because each mesh
/// drawn is a draw call and scenery is most of them. The merge is redone when the set of static renderers
/// (or any of their meshes, tints or places) changes; scenery that keeps changing is drawn one by one.
/// </summary>
public sealed class StaticBatcher
{
    public const float CellSize = 64f;

    readonly List<StaticBatch> batches = new();
    readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    int signature;
    bool hasSignature;
    int recentMerges;
    int framesSinceMerge;
    int pausedFrames;

    public IReadOnlyList<StaticBatch> Batches => batches;
    public int MergeCount { get; private set; }
    /// <summary>True while the static set changes too often to be worth merging.</summary>
    public bool Paused => pausedFrames > 0;

    /// <summary>True when the renderer is drawn through a merged batch this frame.</summary>
    public bool IsMerged(MeshRenderer r) => pausedFrames == 0 && merged.Contains(r);

    public static bool IsCandidate(MeshRenderer r)
        => r.isStatic && r.enabled && r.mesh != null && r.mesh.vertexCount > 0 && r.gameObject.activeInHierarchy && !r.IsDestroyed;

    /// <summary>Once a frame before drawing: re-merges when the static set changed.</summary>
    public void Update(List<MeshRenderer> renderers)
    {
        if (pausedFrames > 0)
        {
            if (--pausedFrames == 0) hasSignature = false;
            return;
        }
        int sig = Signature(renderers);
        framesSinceMerge++;
        if (framesSinceMerge > 120) recentMerges = 0;
        if (hasSignature && sig == signature) return;
        signature = sig;
        hasSignature = true;
        if (++recentMerges > 4)
        {
            // Changing every few frames: merging would cost more than it saves.
            pausedFrames = 600;
            recentMerges = 0;
            Clear();
            return;
        }
        framesSinceMerge = 0;
        Merge(renderers);
    }

    static int Signature(List<MeshRenderer> renderers)
    {
        var h = new HashCode();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsCandidate(r)) continue;
            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(RuntimeHelpers.GetHashCode(r.mesh));
            h.Add(r.mesh!.Version);
            h.Add(RuntimeHelpers.GetHashCode(r.sharedMaterial));
            h.Add(r.tint);
            var m = r.transform.localToWorldMatrix;
            h.Add(m.M11); h.Add(m.M12); h.Add(m.M13);
            h.Add(m.M21); h.Add(m.M22); h.Add(m.M23);
            h.Add(m.M31); h.Add(m.M32); h.Add(m.M33);
            h.Add(m.M41); h.Add(m.M42); h.Add(m.M43);
        }
        return h.ToHashCode();
    }

    void Clear()
    {
        batches.Clear();
        merged.Clear();
    }

    void Merge(List<MeshRenderer> renderers)
    {
        Clear();
        MergeCount++;
        var groups = new Dictionary<(Material, int, int), List<MeshRenderer>>();
        var fallback = SceneRenderer.DefaultMaterial;
        foreach (var r in renderers)
        {
            if (!IsCandidate(r)) continue;
            var mat = r.sharedMaterial ?? fallback;
            if (mat.shader == ShaderKind.Transparent) continue; // sorted per object instead
            var m = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform((r.mesh!.boundsMin + r.mesh.boundsMax) * 0.5f, m);
            var key = (mat, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var ((mat, _, _), list) in groups)
        {
            var mesh = Combine(list, out var centre, out var radius);
            batches.Add(new StaticBatch { Material = mat, Mesh = mesh, Centre = centre, Radius = radius });
            foreach (var r in list) merged.Add(r);
        }
    }

    /// <summary>The renderers' meshes in world space, their tints baked into the vertex colours.</summary>
    public static Mesh Combine(List<MeshRenderer> list, out Vector3 centre, out float radius)
    {
        int vc = 0, tc = 0;
        foreach (var r in list) { vc += r.mesh!.vertexCount; tc += r.mesh.triangles.Length; }
        var v = new Vector3[vc]; var n = new Vector3[vc]; var uv = new Vector2[vc]; var c = new Color[vc];
        var t = new int[tc];
        int vo = 0, to = 0;
        foreach (var r in list)
        {
            var mesh = r.mesh!;
            var m = r.transform.localToWorldMatrix;
            var tint = r.tint;
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                v[vo + i] = Vector3.Transform(mesh.vertices[i], m);
                var nn = i < mesh.normals.Length ? Vector3.TransformNormal(mesh.normals[i], m) : Vector3.UnitY;
                n[vo + i] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY;
                uv[vo + i] = i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero;
                c[vo + i] = (i < mesh.colors.Length ? mesh.colors[i] : Color.white) * tint;
            }
            var tris = mesh.triangles;
            for (int i = 0; i < tris.Length; i++)
                t[to + i] = (uint)tris[i] < (uint)mesh.vertexCount ? tris[i] + vo : vo; // a bad index folds the triangle away
            vo += mesh.vertexCount;
            to += tris.Length;
        }
        var merged = new Mesh { name = "Static batch", vertices = v, normals = n, uv = uv, colors = c, triangles = t };
        merged.MarkChanged();
        centre = (merged.boundsMin + merged.boundsMax) * 0.5f;
        radius = (merged.boundsMax - merged.boundsMin).Length() * 0.5f;
        return merged;
    }
}
