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

    GameEngine engine = null!;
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

    public SceneRenderer(GameEngine engine, string assetDir, FontSet fonts) : this(assetDir, fonts, engine.Log) => Attach(engine);

    /// <summary>The shaders loaded before there is a scene to draw; <see cref="Attach"/> gives the engine.</summary>
    public SceneRenderer(string assetDir, FontSet fonts, GameLog log)
    {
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
            log.LogWarning("A world shader did not compile; some objects may look flat.");
        white = new GpuTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var img = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(255, 0, 0, 255));
        redMask = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        worldText = new WorldTextDrawer(fonts);
        effects = new EffectsDrawer();
    }

    /// <summary>The engine whose scenes this draws.</summary>
    public void Attach(GameEngine game) => engine = game;

    public StaticBatcher Batcher => batcher;
    public MeshCache Meshes => meshes;

    /// <summary>Work that must happen outside the 3D pass (text textures). Call before <see cref="Draw"/>.</summary>
    public void Prepare() => worldText.Prepare(engine.Render.Texts);

    /// <summary>
    /// Puts every mesh and picture of the scene's renderers on the card, those hidden for later included,
    /// once its first frame is on screen: a car or a pick-up showing for the first time in play then
    /// uploads nothing. Part of the scene's load.
    /// </summary>
    public void PrepareScene()
    {
        var all = engine.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i].GetComponent<MeshRenderer>();
            if (r == null || r.mesh == null || r.mesh.vertexCount == 0) continue;
            meshes.Get(r.mesh);
            bool shown = r.enabled && r.gameObject.activeInHierarchy;
            Prepare(r.sharedMaterial?.mainTexture, shown);
            Prepare(r.GetTexture("_Car_Tex"), shown);
            Prepare(r.GetTexture("_Car_Mask"), shown);
        }
    }

    // A hidden picture, or one still waiting to be painted (the highway's 26 other taxis), goes on the card
    // when first drawn: uploading it here would cost its pixels on the card, and painting it, on the heap too.
    void Prepare(Minibus.Engine.Rendering.Texture2D? tex, bool shown)
    {
        if (tex == null) return;
        if (shown && tex.isPainted) textures.Get(tex);
        else textures.Reserve(tex);
    }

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

    /// <summary>
    /// Draws a small box out of sight with each shader, texture kind and target the first frame uses, until
    /// <paramref name="enough"/> says stop (the scene is assembled). A software renderer compiles a shader's
    /// code for each such state on its first draw, so done here, while the main thread would only wait,
    /// the first frame does not pay for it. Nothing drawn here is ever shown.
    /// </summary>
    public void WarmUp(int width, int height, FontSet fonts, Func<bool> enough)
    {
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, EngineColor.white).Build("Warm-up box");
        var picture = new Minibus.Engine.Rendering.Texture2D(4, 4, EngineColor.white);
        var gpuBox = meshes.Get(box);
        if (gpuBox == null || gpuBox.Parts.Length == 0) return;
        var paint = new Material("Warm-up paint", EngineColor.white, ShaderKind.TaxiPaint);
        paint.SetTexture("_Car_Tex", picture);
        paint.SetTexture("_Car_Mask", picture);
        var plain = new Material("Warm-up plain", EngineColor.white);
        var flat = new Material("Warm-up flat", EngineColor.white, ShaderKind.Unlit);
        var seeThrough = new Material("Warm-up glass", EngineColor.white, ShaderKind.Transparent);
        var textured = new Material("Warm-up picture", EngineColor.white) { mainTexture = picture };
        var texturedFlat = new Material("Warm-up flat picture", EngineColor.white, ShaderKind.Unlit) { mainTexture = picture };
        var camera = new Camera3D { Position = new Vector3(0, 0, -4), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
        foreach (var s in allShaders) s.SetFrame(new Vector3(0, -1, 0), Vector3.One, Vector3.One, camera.Position, Vector3.One, new Vector3(10, 100, 1));

        void View(Action draw)
        {
            bool offscreen = SmoothEdges && Raylib.IsShaderValid(smooth) && EnsureViewTarget(width, height);
            if (offscreen) Gfx.BeginTextureMode(viewTarget);
            Gfx.ClipPlanes(0.3, 1000);
            Gfx.BeginMode3D(camera);
            Gfx.BackfaceCulling(false);
            draw();
            Gfx.Flush();
            Gfx.EndMode3D();
            Gfx.BackfaceCulling(true);
            if (offscreen) Gfx.EndTextureMode();
        }
        void Solid(Material m) => View(() => DrawMesh(box, m, EngineColor.white, Matrix4x4.Identity));
        var steps = new Action[]
        {
            () => Solid(plain), () => Solid(paint), () => Solid(flat), () => Solid(textured), () => Solid(texturedFlat),
            () => View(() =>
            {
                Gfx.DepthMask(false);
                DrawMesh(box, seeThrough, EngineColor.white, Matrix4x4.Identity);
                DrawMesh(box, texturedFlat, EngineColor.white, Matrix4x4.Identity);
                Gfx.Flush();
                Gfx.DepthMask(true);
            }),
            () =>
            {
                // The smoothing pass over the whole view, as every frame ends its 3D part.
                if (!hasViewTarget || !SmoothEdges) return;
                var tex = viewTarget.Texture;
                Gfx.ColourBlend(false);
                Gfx.BeginShaderMode(smooth);
                Gfx.TextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
                Gfx.EndShaderMode();
                Gfx.ColourBlend(true);
                Gfx.Flush();
            },
            () =>
            {
                // The screens' panels and text.
                Gfx.Rectangle(new Rectangle(0, 0, 8, 8), Raylib_cs.Color.White);
                fonts.Draw("Ag", 0, 2, Vector2.Zero, false, 20, Raylib_cs.Color.White);
                fonts.Draw("Ag", 0, 2, Vector2.Zero, true, 48, Raylib_cs.Color.White);
                Gfx.Flush();
            },
            () =>
            {
                // A world text's own picture, made as a sign's text is.
                var target = Raylib.LoadRenderTexture(37, 21);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
                fonts.Draw("Ag", 0, 2, new Vector2(4, 4), true, 13, Raylib_cs.Color.White);
                Raylib.EndTextureMode();
                Raylib.UnloadRenderTexture(target);
            },
        };
        foreach (var step in steps)
        {
            if (enough()) break;
            step();
        }
        Gfx.Clear(new Raylib_cs.Color(0, 0, 0, 255));
    }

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
