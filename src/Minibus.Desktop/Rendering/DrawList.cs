/*
 * Records a frame as a flat list of small operations and plays it back in the same order. The Add
 * methods store plain numbers in the operation itself and put larger things (shaders, textures,
 * fonts, targets, cameras, meshes) in side lists, with the operation holding the index. Replay
 * walks the operations and turns each into its raylib or rlgl call. Call Clear before recording
 * another frame, and Unload when replaying is over. The recorded GPU objects are only referred to,
 * so they must still be loaded when Replay runs.
 */
using System.Numerics;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// One frame as raylib was asked to draw it: every mesh with its transform, shader, textures and
/// uniforms (sun, ambient light, fog, colours), every state change, and every UI shape, sprite, glyph
/// and vertex, in order. <see cref="Replay"/> draws it again with raylib calls alone, with none of the
/// game's logic, so the bench can see what the same picture costs with nothing else to do.
/// </summary>
public sealed unsafe class DrawList
{
    /// <summary>
    /// The kind decides what an operation's other fields mean, so the recording call and the case
    /// in Replay must agree. A kind without a case in Replay is passed over silently.
    /// </summary>
    public enum Kind : byte
    {
        Vertex2, Vertex3, TexCoord, Colour, Begin, End, Flush, BatchLimit, SetTexture, Blend, DepthMask, Culling,
        ColourBlend, Push, Pop, Translate, Rotate, Scale, ClipPlanes, Clear, BeginTarget, EndTarget, BeginShader,
        EndShader, Begin3D, End3D, Uniform, RoundedRect, RoundedLines, Rect, RectLines, TexturePro, TextureRec,
        Glyph, Mesh, UiStart,
    }

    struct Op
    {
        public Kind Kind;
        public int I;
        public Vector4 A, B;
        public Color C;
    }

    /// <summary>
    /// The textures are copied out of the material when the mesh is recorded, because a material's
    /// maps sit behind a pointer and may hold other textures by the time of the replay.
    /// </summary>
    struct MeshDraw
    {
        public Mesh Mesh;
        public Matrix4x4 Model;
        public Shader Shader;
        public Texture2D Albedo, Metalness;
    }

    /// <summary>
    /// The capacities are only starting sizes that spare regrowth; the lists grow past them.
    /// </summary>
    readonly List<Op> ops = new(8192);
    readonly List<MeshDraw> meshes = new(256);
    readonly List<Shader> shaders = new();
    readonly List<Texture2D> textures = new();
    readonly List<Font> fonts = new();
    readonly List<RenderTexture2D> targets = new();
    readonly List<Camera3D> cameras = new();
    /// <summary>
    /// Keyed by shader id. Clear leaves these alone, so they are reused from one recorded frame to
    /// the next until Unload.
    /// </summary>
    readonly Dictionary<uint, Material> materials = new();

    /// <summary>
    /// Counts state changes and the interface mark as well as drawing.
    /// </summary>
    public int Count => ops.Count;
    /// <summary>The frame's 3D draw calls (one per mesh part), as the game counts them.</summary>
    public int MeshDraws => meshes.Count;

    /// <summary>
    /// The lists must be emptied together, since the operations hold indices into the others. Their
    /// capacity is kept for the next frame.
    /// </summary>
    public void Clear()
    {
        ops.Clear(); meshes.Clear(); shaders.Clear(); textures.Clear(); fonts.Clear(); targets.Clear(); cameras.Clear();
    }

    public void Add(Kind kind, Vector4 a = default, Vector4 b = default, int i = 0, Color colour = default)
        => ops.Add(new Op { Kind = kind, I = i, A = a, B = b, C = colour });

    /// <summary>Where the 3D view ends and the interface begins, for the split of a frame's time.</summary>
    public void MarkUi() => Add(Kind.UiStart);

    /// <summary>
    /// The item goes into its list first, so Count - 1 is its index. Repeats are not merged: the
    /// same target begun twice takes two entries.
    /// </summary>
    public void AddTarget(RenderTexture2D target) { targets.Add(target); Add(Kind.BeginTarget, i: targets.Count - 1); }
    public void AddShader(Shader shader) { shaders.Add(shader); Add(Kind.BeginShader, i: shaders.Count - 1); }
    public void AddCamera(Camera3D camera) { cameras.Add(camera); Add(Kind.Begin3D, i: cameras.Count - 1); }

    /// <summary>
    /// The location and the type travel as floats and are cast back in Replay; whole numbers of
    /// this size survive that exactly. The value always fills a Vector4, of which Replay sends only
    /// the parts the type needs.
    /// </summary>
    public void AddUniform(Shader shader, int loc, Vector4 value, ShaderUniformDataType type)
    {
        shaders.Add(shader);
        Add(Kind.Uniform, value, new Vector4(loc, (float)type, 0, 0), shaders.Count - 1);
    }

    /// <summary>
    /// For TexturePro, a is the source rectangle and b the destination; for TextureRec only b's X
    /// and Y are used, as the position.
    /// </summary>
    public void AddTexture(Kind kind, Texture2D tex, Vector4 a, Vector4 b, Color c)
    {
        textures.Add(tex);
        Add(kind, a, b, textures.Count - 1, c);
    }

    /// <summary>
    /// Fonts are merged, unlike textures, because there is one call per character: 500 glyphs of
    /// one face make one entry. The atlas texture and base size together identify a face. Even the
    /// highest code point, 1,114,111, is exact as a float.
    /// </summary>
    public void AddGlyph(Font font, int codepoint, Vector4 atAndSize, Color c)
    {
        int f = -1;
        for (int i = 0; i < fonts.Count; i++) if (fonts[i].Texture.Id == font.Texture.Id && fonts[i].BaseSize == font.BaseSize) { f = i; break; }
        if (f < 0) { fonts.Add(font); f = fonts.Count - 1; }
        Add(Kind.Glyph, atAndSize, new Vector4(codepoint, 0, 0, 0), f, c);
    }

    public void AddMesh(Mesh mesh, Material material, Matrix4x4 model)
    {
        meshes.Add(new MeshDraw
        {
            Mesh = mesh, Model = model, Shader = material.Shader,
            Albedo = material.Maps[(int)MaterialMapIndex.Albedo].Texture,
            Metalness = material.Maps[(int)MaterialMapIndex.Metalness].Texture,
        });
        Add(Kind.Mesh, i: meshes.Count - 1);
    }

    /// <summary>
    /// Draws the recorded frame between BeginDrawing and EndDrawing. <paramref name="uiStarts"/> is called
    /// where the interface began, after the 3D work was handed to the GPU.
    /// </summary>
    public void Replay(Action? uiStarts = null)
    {
        // The span looks straight into the list's own array, so nothing may add to or clear this
        // list during the replay, the uiStarts callback included.
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops);
        for (int n = 0; n < list.Length; n++)
        {
            ref readonly var op = ref list[n];
            var a = op.A; var b = op.B;
            switch (op.Kind)
            {
                case Kind.Vertex2: Rlgl.Vertex2f(a.X, a.Y); break;
                case Kind.Vertex3: Rlgl.Vertex3f(a.X, a.Y, a.Z); break;
                case Kind.TexCoord: Rlgl.TexCoord2f(a.X, a.Y); break;
                case Kind.Colour: Rlgl.Color4ub(op.C.R, op.C.G, op.C.B, op.C.A); break;
                case Kind.Begin: Rlgl.Begin((DrawMode)op.I); break;
                case Kind.End: Rlgl.End(); break;
                case Kind.Flush: Rlgl.DrawRenderBatchActive(); break;
                case Kind.BatchLimit: Rlgl.CheckRenderBatchLimit(op.I); break;
                case Kind.SetTexture: Rlgl.SetTexture((uint)op.I); break;
                case Kind.Blend: Rlgl.SetBlendMode((BlendMode)op.I); break;
                case Kind.DepthMask: if (op.I != 0) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
                case Kind.Culling: if (op.I != 0) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
                case Kind.ColourBlend: if (op.I != 0) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend(); break;
                case Kind.Push: Rlgl.PushMatrix(); break;
                case Kind.Pop: Rlgl.PopMatrix(); break;
                case Kind.Translate: Rlgl.Translatef(a.X, a.Y, a.Z); break;
                // The angle, in degrees, is kept in W and the axis in X, Y and Z.
                case Kind.Rotate: Rlgl.Rotatef(a.W, a.X, a.Y, a.Z); break;
                case Kind.Scale: Rlgl.Scalef(a.X, a.Y, a.Z); break;
                case Kind.ClipPlanes: Rlgl.SetClipPlanes(a.X, a.Y); break;
                case Kind.Clear: Raylib.ClearBackground(op.C); break;
                case Kind.BeginTarget: Raylib.BeginTextureMode(targets[op.I]); break;
                case Kind.EndTarget: Raylib.EndTextureMode(); break;
                case Kind.BeginShader: Raylib.BeginShaderMode(shaders[op.I]); break;
                case Kind.EndShader: Raylib.EndShaderMode(); break;
                case Kind.Begin3D: Raylib.BeginMode3D(cameras[op.I]); break;
                case Kind.End3D: Raylib.EndMode3D(); break;
                case Kind.Uniform:
                {
                    var shader = shaders[op.I];
                    int loc = (int)b.X;
                    // The value passed must have the size its type promises, as raylib reads it
                    // through a pointer; hence a case for each width. Types other than Float, Vec2
                    // and Vec3 go out as Vec4.
                    switch ((ShaderUniformDataType)(int)b.Y)
                    {
                        case ShaderUniformDataType.Float: Raylib.SetShaderValue(shader, loc, a.X, ShaderUniformDataType.Float); break;
                        case ShaderUniformDataType.Vec2: Raylib.SetShaderValue(shader, loc, new Vector2(a.X, a.Y), ShaderUniformDataType.Vec2); break;
                        case ShaderUniformDataType.Vec3: Raylib.SetShaderValue(shader, loc, new Vector3(a.X, a.Y, a.Z), ShaderUniformDataType.Vec3); break;
                        default: Raylib.SetShaderValue(shader, loc, a, ShaderUniformDataType.Vec4); break;
                    }
                    break;
                }
                case Kind.RoundedRect: Raylib.DrawRectangleRounded(new Rectangle(a.X, a.Y, a.Z, a.W), b.X, (int)b.Y, op.C); break;
                case Kind.RoundedLines: Raylib.DrawRectangleRoundedLinesEx(new Rectangle(a.X, a.Y, a.Z, a.W), b.X, (int)b.Y, b.Z, op.C); break;
                case Kind.Rect: Raylib.DrawRectangleRec(new Rectangle(a.X, a.Y, a.Z, a.W), op.C); break;
                case Kind.RectLines: Raylib.DrawRectangleLinesEx(new Rectangle(a.X, a.Y, a.Z, a.W), b.X, op.C); break;
                case Kind.TexturePro: Raylib.DrawTexturePro(textures[op.I], new Rectangle(a.X, a.Y, a.Z, a.W), new Rectangle(b.X, b.Y, b.Z, b.W), Vector2.Zero, 0f, op.C); break;
                case Kind.TextureRec: Raylib.DrawTextureRec(textures[op.I], new Rectangle(a.X, a.Y, a.Z, a.W), new Vector2(b.X, b.Y), op.C); break;
                case Kind.Glyph: Raylib.DrawTextCodepoint(fonts[op.I], (int)b.X, new Vector2(a.X, a.Y), a.Z, op.C); break;
                case Kind.Mesh:
                {
                    var d = meshes[op.I];
                    // Meshes with the same shader share one material, so both textures are set
                    // again before every draw; otherwise a mesh would show the previous one's.
                    var material = MaterialFor(d.Shader);
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Albedo;
                    material.Maps[(int)MaterialMapIndex.Metalness].Texture = d.Metalness;
                    Raylib.DrawMesh(d.Mesh, material, d.Model);
                    break;
                }
                case Kind.UiStart: uiStarts?.Invoke(); break;
            }
        }
    }

    /// <summary>The replay's own material for a shader, so it shares no drawing state with the game's renderer.</summary>
    Material MaterialFor(Shader shader)
    {
        if (materials.TryGetValue(shader.Id, out var m)) return m;
        // This allocates a set of maps, so it is done once per shader and not once per mesh.
        m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        materials[shader.Id] = m;
        return m;
    }

    /// <summary>Lets go of the replay's materials (not their shaders or textures, which are the game's).</summary>
    public void Unload()
    {
        // Only the maps array is freed. Raylib's UnloadMaterial would also unload the shader and
        // textures, which the game still uses. Clearing the dictionary afterwards makes a second
        // call harmless and lets a later Replay build new materials.
        foreach (var m in materials.Values) Raylib.MemFree(m.Maps);
        materials.Clear();
    }
}
