using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Raylib_cs;
using Camera = Minibus.Engine.Rendering.Camera;
using EngineColor = Minibus.Engine.Color;
using Material = Minibus.Engine.Rendering.Material;
using Mesh = Minibus.Engine.Rendering.Mesh;
using GpuTexture = Raylib_cs.Texture2D;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the engine's drawing model: lit, unlit, transparent and taxi-paint meshes, static
/// scenery merged, particles, trails and world text, with one sun, ambient light and linear fog.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    public static readonly Material DefaultMaterial = new("Default", EngineColor.white);

    readonly GameEngine engine;
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly StaticBatcher batcher = new();
    readonly WorldShader lit, unlit, taxi, litPlain, unlitPlain;
    readonly WorldShader[] allShaders;
    readonly Shader greyscale, smooth;
    readonly int smoothTexel, smoothGrey;
    readonly GpuTexture white, redMask;
    readonly WorldTextDrawer worldText;
    readonly EffectsDrawer effects;
    readonly List<(MeshRenderer r, float dist)> transparent = new();
    static readonly Comparer<(MeshRenderer r, float dist)> FarthestFirst = Comparer<(MeshRenderer r, float dist)>.Create(static (a, b) => b.dist.CompareTo(a.dist));
    RenderTexture2D viewTarget;
    bool hasViewTarget;

    // Per frame
    Vector3 eye, camForward, camRight, camUp;
    float tanHalfV, tanHalfH, maxDistance;

    public int DrawCalls { get; private set; }
    /// <summary>Smooth the edges of the 3D view with one cheap pass after it is drawn (the window has no multisampling then).</summary>
    public bool SmoothEdges { get; set; }
    public int Culled { get; private set; }

    public SceneRenderer(GameEngine engine, string assetDir, FontSet fonts)
    {
        this.engine = engine;
        var shaders = Path.Combine(assetDir, "Shaders");
        var vs = Path.Combine(shaders, "world.vs");
        lit = new WorldShader(vs, Path.Combine(shaders, "lit.fs"));
        unlit = new WorldShader(vs, Path.Combine(shaders, "unlit.fs"));
        taxi = new WorldShader(vs, Path.Combine(shaders, "taxi.fs"));
        litPlain = new WorldShader(vs, Path.Combine(shaders, "lit.fs"), "UNTEXTURED");
        unlitPlain = new WorldShader(vs, Path.Combine(shaders, "unlit.fs"), "UNTEXTURED");
        allShaders = new[] { lit, unlit, taxi, litPlain, unlitPlain };
        greyscale = Raylib.LoadShader(null, Path.Combine(shaders, "greyscale.fs"));
        smooth = Raylib.LoadShader(null, Path.Combine(shaders, "smooth.fs"));
        smoothTexel = Raylib.GetShaderLocation(smooth, "texel");
        smoothGrey = Raylib.GetShaderLocation(smooth, "grey");
        if (!lit.IsValid || !unlit.IsValid || !taxi.IsValid || !litPlain.IsValid || !unlitPlain.IsValid)
            engine.Log.LogWarning("A world shader did not compile; some objects may look flat.");
        white = new GpuTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var img = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(255, 0, 0, 255));
        redMask = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        worldText = new WorldTextDrawer(fonts);
        effects = new EffectsDrawer();
    }

    public StaticBatcher Batcher => batcher;
    public MeshCache Meshes => meshes;

    /// <summary>Work that must happen outside the 3D pass (text textures). Call before <see cref="Draw"/>.</summary>
    public void Prepare() => worldText.Prepare(engine.Render.Texts);

    /// <summary>Draws the frame's 3D view into the current target, with the camera's sky as background.</summary>
    public void Draw(int width, int height) => Draw(width, height, Vector2.Zero, false);

    /// <summary>
    /// Draws the 3D view at <paramref name="at"/> in the window; <paramref name="band"/> (a landscape band in
    /// a tall window) draws it through a target of its size, so the view keeps the band's shape.
    /// </summary>
    public void Draw(int width, int height, Vector2 at, bool band)
    {
        DrawCalls = 0; Culled = 0;
        var render = engine.Render;
        var cam = render.MainCamera;
        if (cam == null || !cam.gameObject.activeInHierarchy)
        {
            Gfx.Clear(new Raylib_cs.Color(20, 22, 28, 255));
            return;
        }
        // The view goes through a target of its own when a pass over the finished picture follows.
        bool smoothing = SmoothEdges && Raylib.IsShaderValid(smooth);
        bool offscreen = (cam.greyscale || smoothing || band) && EnsureViewTarget(width, height);
        if (offscreen) Gfx.BeginTextureMode(viewTarget);

        Gfx.Clear(DrawColours.ToRaylib(cam.backgroundColor with { a = 1f }));
        SetupCamera(cam, width, height, out var camera3D);
        SetFrameUniforms(render);
        batcher.Update(render.Renderers);

        Gfx.ClipPlanes(Math.Max(0.01f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1f, cam.farClipPlane));
        Gfx.BeginMode3D(camera3D);
        Gfx.BackfaceCulling(false);

        var worldSpace = Mirror.ModelOfWorldSpace;
        var batches = batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!Visible(b.Centre, b.Radius)) { Culled++; continue; }
            DrawMesh(b.Mesh, b.Material, EngineColor.white, worldSpace);
        }

        transparent.Clear();
        var list = render.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.enabled || r.mesh == null || r.mesh.vertexCount == 0 || !r.gameObject.activeInHierarchy) continue;
            if (batcher.IsMerged(r)) continue;
            var m = r.transform.localToWorldMatrix;
            var (centre, radius) = Bounds(r.mesh, m);
            if (!Visible(centre, radius)) { Culled++; continue; }
            var mat = r.sharedMaterial ?? DefaultMaterial;
            if (mat.shader == ShaderKind.Transparent) { transparent.Add((r, Vector3.DistanceSquared(centre, eye))); continue; }
            DrawMesh(r.mesh, mat, r.tint, Mirror.Model(m), r);
        }

        effects.Draw(render, engine.Time.time, Mirror.Point(camRight), Mirror.Point(camUp), eye);

        if (transparent.Count > 0)
        {
            transparent.Sort(FarthestFirst);
            Gfx.Flush();
            Gfx.DepthMask(false);
            foreach (var (r, _) in transparent)
                DrawMesh(r.mesh!, r.sharedMaterial ?? DefaultMaterial, r.tint, Mirror.Model(r.transform.localToWorldMatrix), r);
            Gfx.DepthMask(true);
        }

        worldText.Draw(engine.Render.Texts, eye);
        Gfx.EndMode3D();
        Gfx.BackfaceCulling(true);

        if (offscreen)
        {
            Gfx.EndTextureMode();
            var tex = viewTarget.Texture;
            if (smoothing)
            {
                Gfx.Uniform(smooth, smoothTexel, new Vector2(1f / tex.Width, 1f / tex.Height));
                Gfx.Uniform(smooth, smoothGrey, cam.greyscale ? 1f : 0f);
            }
            // The pass covers every pixel and writes it opaque, so the screen needs no clearing first.
            Gfx.ColourBlend(false);
            bool pass = smoothing || cam.greyscale;
            if (pass) Gfx.BeginShaderMode(smoothing ? smooth : greyscale);
            Gfx.TextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), at, Raylib_cs.Color.White);
            if (pass) Gfx.EndShaderMode();
            Gfx.ColourBlend(true);
        }

        meshes.EndFrame();
        textures.EndFrame();
    }

    bool EnsureViewTarget(int w, int h)
    {
        if (hasViewTarget && viewTarget.Texture.Width == w && viewTarget.Texture.Height == h) return true;
        if (hasViewTarget) Raylib.UnloadRenderTexture(viewTarget);
        viewTarget = Raylib.LoadRenderTexture(w, h);
        hasViewTarget = Raylib.IsRenderTextureValid(viewTarget);
        // The smoothing pass reads between pixels.
        if (hasViewTarget) Raylib.SetTextureFilter(viewTarget.Texture, TextureFilter.Bilinear);
        return hasViewTarget;
    }

    void SetupCamera(Camera cam, int width, int height, out Camera3D camera3D)
    {
        var t = cam.transform;
        eye = t.position;
        camForward = t.forward;
        camRight = t.right;
        camUp = t.up;
        float fov = Math.Clamp(float.IsFinite(cam.fieldOfView) ? cam.fieldOfView : 60f, 1f, 179f);
        tanHalfV = MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        tanHalfH = tanHalfV * width / Math.Max(1, height);
        var fog = engine.Render;
        maxDistance = cam.farClipPlane;
        if (fog.fog && fog.fogEndDistance > 0f) maxDistance = MathF.Min(maxDistance, fog.fogEndDistance);
        var e = Mirror.Point(eye);
        camera3D = new Camera3D
        {
            Position = e,
            Target = e + Mirror.Point(camForward),
            Up = Mirror.Point(camUp),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        };
    }

    void SetFrameUniforms(RenderSettings render)
    {
        var sun = render.Sun;
        Vector3 dir = new(0, -1, 0), light = Vector3.Zero;
        if (sun != null && sun.enabled && sun.gameObject.activeInHierarchy)
        {
            dir = Mirror.Point(sun.transform.forward);
            light = DrawColours.Rgb(sun.color) * sun.intensity;
        }
        var fogParams = new Vector3(render.fogStartDistance, render.fogEndDistance, render.fog ? 1f : 0f);
        var eyeM = Mirror.Point(eye);
        foreach (var s in allShaders)
            s.SetFrame(dir, light, DrawColours.Rgb(render.ambientLight), eyeM, DrawColours.Rgb(render.fogColor), fogParams);
    }

    static (Vector3 centre, float radius) Bounds(Mesh mesh, in Matrix4x4 m)
    {
        var centre = Vector3.Transform((mesh.boundsMin + mesh.boundsMax) * 0.5f, m);
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return (centre, (mesh.boundsMax - mesh.boundsMin).Length() * 0.5f * scale);
    }

    /// <summary>False for spheres wholly outside the view or beyond the far fog.</summary>
    bool Visible(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float z = Vector3.Dot(d, camForward);
        if (z < -radius) return false;
        if (z - radius > maxDistance) return false;
        if (d.Length() - radius > maxDistance) return false;
        float x = MathF.Abs(Vector3.Dot(d, camRight)), y = MathF.Abs(Vector3.Dot(d, camUp));
        // Sphere against the side planes of the view (a little generous).
        if (x > z * tanHalfH + radius * MathF.Sqrt(1f + tanHalfH * tanHalfH)) return false;
        if (y > z * tanHalfV + radius * MathF.Sqrt(1f + tanHalfV * tanHalfV)) return false;
        return true;
    }

    void DrawMesh(Mesh mesh, Material mat, EngineColor tint, Matrix4x4 model, MeshRenderer? renderer = null)
    {
        var gpu = meshes.Get(mesh);
        if (gpu == null || gpu.Parts.Length == 0) return;
        WorldShader s;
        switch (mat.shader)
        {
            case ShaderKind.TaxiPaint:
                s = taxi;
                s.SetDraw(DrawColours.ToVector(tint), mat.emission);
                s.SetPaint(DrawColours.ToVector(mat.GetColor("_Color")), DrawColours.ToVector(mat.GetColor("_Color2")));
                // The paint colours are the material's; the body's picture may be the renderer's own.
                s.SetTextures(TextureOr(renderer?.GetTexture("_Car_Tex") ?? mat.GetTexture("_Car_Tex"), white),
                    TextureOr(renderer?.GetTexture("_Car_Mask") ?? mat.GetTexture("_Car_Mask"), redMask));
                break;
            case ShaderKind.Unlit:
            case ShaderKind.Transparent:
                // Plain colours skip the texture read, the dearest part of a pixel where the CPU draws.
                s = mat.mainTexture == null && unlitPlain.IsValid ? unlitPlain : unlit;
                s.SetDraw(DrawColours.ToVector(mat.color * tint), mat.emission);
                s.SetTextures(TextureOr(mat.mainTexture, white), null);
                break;
            default:
                s = mat.mainTexture == null && litPlain.IsValid ? litPlain : lit;
                s.SetDraw(DrawColours.ToVector(mat.color * tint), mat.emission);
                s.SetTextures(TextureOr(mat.mainTexture, white), null);
                break;
        }
        foreach (var part in gpu.Parts)
        {
            Gfx.Mesh(part, s.Material, model);
            DrawCalls++;
        }
    }

    GpuTexture TextureOr(Minibus.Engine.Rendering.Texture2D? tex, GpuTexture fallback) => tex == null ? fallback : textures.Get(tex);

    public TextureCache Textures => textures;

    public void Dispose()
    {
        meshes.UnloadAll();
        textures.UnloadAll();
        worldText.Dispose();
        effects.Dispose();
        lit.Unload(); unlit.Unload(); taxi.Unload(); litPlain.Unload(); unlitPlain.Unload();
        Raylib.UnloadShader(greyscale);
        Raylib.UnloadShader(smooth);
        Raylib.UnloadTexture(redMask);
        if (hasViewTarget) Raylib.UnloadRenderTexture(viewTarget);
    }
}
