/*
 * Wrappers pair an entry in the current DrawList with the raylib or rlgl call it stands for,
 * adding the entry first and then passing on the same arguments. Plain numbers and colours are
 * packed into the general Add; shaders, targets, cameras, textures, glyphs and meshes have Add
 * methods of their own. The static Recording field is read afresh by every wrapper, so a list
 * holds balanced begin and end pairs only if the field is set and cleared outside them.
 */
using System.Numerics;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Every drawing call the renderers make to raylib during a frame goes through here, so the bench can
/// record one frame exactly as raylib was asked to draw it (<see cref="Recording"/>) and replay it on its
/// own. With nothing recording, each call is raylib's own plus one test.
/// </summary>
public static class Gfx
{
    /// <summary>The list a frame is being recorded into; null except in the bench's measured run.</summary>
    public static DrawList? Recording;

    /// <summary>
    /// Kept as a kind apart from Vertex3 because rlgl gives a 2D vertex the batch's current depth;
    /// the zeros in the entry are only padding.
    /// </summary>
    public static void Vertex2f(float x, float y) { Recording?.Add(DrawList.Kind.Vertex2, new Vector4(x, y, 0, 0)); Rlgl.Vertex2f(x, y); }
    public static void Vertex3f(float x, float y, float z) { Recording?.Add(DrawList.Kind.Vertex3, new Vector4(x, y, z, 0)); Rlgl.Vertex3f(x, y, z); }
    /// <summary>
    /// Sets state that rlgl attaches to the vertices after it, so it must come before the vertex it
    /// belongs to; the same holds for Color4ub.
    /// </summary>
    public static void TexCoord2f(float u, float v) { Recording?.Add(DrawList.Kind.TexCoord, new Vector4(u, v, 0, 0)); Rlgl.TexCoord2f(u, v); }
    public static void Color4ub(byte r, byte g, byte b, byte a) { Recording?.Add(DrawList.Kind.Colour, colour: new Color(r, g, b, a)); Rlgl.Color4ub(r, g, b, a); }
    public static void Begin(DrawMode mode) { Recording?.Add(DrawList.Kind.Begin, i: (int)mode); Rlgl.Begin(mode); }
    public static void End() { Recording?.Add(DrawList.Kind.End); Rlgl.End(); }
    /// <summary>
    /// Draws what rlgl has batched so far. Needed before a change of GL state such as the depth
    /// mask, or the waiting vertices would be drawn under the new state.
    /// </summary>
    public static void Flush() { Recording?.Add(DrawList.Kind.Flush); Rlgl.DrawRenderBatchActive(); }
    /// <summary>
    /// Lets rlgl draw the batch early if this many more vertices would not fit, so ask before Begin
    /// rather than in the middle of a shape.
    /// </summary>
    public static void CheckBatchLimit(int vertices) { Recording?.Add(DrawList.Kind.BatchLimit, i: vertices); Rlgl.CheckRenderBatchLimit(vertices); }
    public static void SetTexture(uint id) { Recording?.Add(DrawList.Kind.SetTexture, i: (int)id); Rlgl.SetTexture(id); }
    public static void SetBlendMode(BlendMode mode) { Recording?.Add(DrawList.Kind.Blend, i: (int)mode); Rlgl.SetBlendMode(mode); }
    /// <summary>
    /// Takes effect in GL at once, not in batch order, which is why SceneRenderer calls Flush
    /// before turning depth writes off for transparent meshes.
    /// </summary>
    public static void DepthMask(bool on) { Recording?.Add(DrawList.Kind.DepthMask, i: on ? 1 : 0); if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); }
    public static void BackfaceCulling(bool on) { Recording?.Add(DrawList.Kind.Culling, i: on ? 1 : 0); if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); }
    public static void ColourBlend(bool on) { Recording?.Add(DrawList.Kind.ColourBlend, i: on ? 1 : 0); if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend(); }
    /// <summary>
    /// Saves the current matrix; each push needs a matching PopMatrix, or later drawing inherits
    /// the transforms made in between.
    /// </summary>
    public static void PushMatrix() { Recording?.Add(DrawList.Kind.Push); Rlgl.PushMatrix(); }
    public static void PopMatrix() { Recording?.Add(DrawList.Kind.Pop); Rlgl.PopMatrix(); }
    public static void Translatef(float x, float y, float z) { Recording?.Add(DrawList.Kind.Translate, new Vector4(x, y, z, 0)); Rlgl.Translatef(x, y, z); }
    /// <summary>
    /// The axis goes in XYZ and the angle in W, unlike the argument order: Rotatef(90, 0, 1, 0) is
    /// recorded as (0, 1, 0, 90).
    /// </summary>
    public static void Rotatef(float deg, float x, float y, float z) { Recording?.Add(DrawList.Kind.Rotate, new Vector4(x, y, z, deg)); Rlgl.Rotatef(deg, x, y, z); }
    public static void Scalef(float x, float y, float z) { Recording?.Add(DrawList.Kind.Scale, new Vector4(x, y, z, 0)); Rlgl.Scalef(x, y, z); }
    /// <summary>
    /// Must come before BeginMode3D, which builds its projection from these planes. The entry
    /// narrows them to float, while raylib receives the doubles.
    /// </summary>
    public static void ClipPlanes(double near, double far) { Recording?.Add(DrawList.Kind.ClipPlanes, new Vector4((float)near, (float)far, 0, 0)); Rlgl.SetClipPlanes(near, far); }
    public static void Clear(Color c) { Recording?.Add(DrawList.Kind.Clear, colour: c); Raylib.ClearBackground(c); }

    public static void BeginTextureMode(RenderTexture2D target) { Recording?.AddTarget(target); Raylib.BeginTextureMode(target); }
    public static void EndTextureMode() { Recording?.Add(DrawList.Kind.EndTarget); Raylib.EndTextureMode(); }
    public static void BeginShaderMode(Shader shader) { Recording?.AddShader(shader); Raylib.BeginShaderMode(shader); }
    public static void EndShaderMode() { Recording?.Add(DrawList.Kind.EndShader); Raylib.EndShaderMode(); }
    public static void BeginMode3D(Camera3D camera) { Recording?.AddCamera(camera); Raylib.BeginMode3D(camera); }
    public static void EndMode3D() { Recording?.Add(DrawList.Kind.End3D); Raylib.EndMode3D(); }

    /// <summary>
    /// The overloads widen every value to a Vector4 and record the uniform type beside it, which
    /// tells how many components count: a float of 0.5 becomes (0.5, 0, 0, 0) with type Float.
    /// </summary>
    public static void Uniform(Shader shader, int loc, float v) { Recording?.AddUniform(shader, loc, new Vector4(v, 0, 0, 0), ShaderUniformDataType.Float); Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float); }
    public static void Uniform(Shader shader, int loc, Vector2 v) { Recording?.AddUniform(shader, loc, new Vector4(v, 0, 0), ShaderUniformDataType.Vec2); Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2); }
    public static void Uniform(Shader shader, int loc, Vector3 v) { Recording?.AddUniform(shader, loc, new Vector4(v, 0), ShaderUniformDataType.Vec3); Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3); }
    public static void Uniform(Shader shader, int loc, Vector4 v) { Recording?.AddUniform(shader, loc, v, ShaderUniformDataType.Vec4); Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4); }

    public static void RectangleRounded(Rectangle r, float roundness, int segments, Color c)
    {
        // The second vector holds roundness in X and the segment count, as a float, in Y;
        // RectangleRoundedLines adds its thickness in Z.
        Recording?.Add(DrawList.Kind.RoundedRect, Rect(r), new Vector4(roundness, segments, 0, 0), colour: c);
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
    }

    public static void RectangleRoundedLines(Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        Recording?.Add(DrawList.Kind.RoundedLines, Rect(r), new Vector4(roundness, segments, thickness, 0), colour: c);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, c);
    }

    public static void Rectangle(Rectangle r, Color c) { Recording?.Add(DrawList.Kind.Rect, Rect(r), colour: c); Raylib.DrawRectangleRec(r, c); }

    public static void RectangleLines(Rectangle r, float width, Color c)
    {
        Recording?.Add(DrawList.Kind.RectLines, Rect(r), new Vector4(width, 0, 0, 0), colour: c);
        Raylib.DrawRectangleLinesEx(r, width, c);
    }

    public static void TexturePro(Texture2D tex, Rectangle source, Rectangle dest, Color c)
    {
        // Origin and rotation are fixed at zero here, so the entry needs only the two rectangles,
        // the texture and the tint.
        Recording?.AddTexture(DrawList.Kind.TexturePro, tex, Rect(source), Rect(dest), c);
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, c);
    }

    public static void TextureRec(Texture2D tex, Rectangle source, Vector2 at, Color c)
    {
        // The drawn size is the source's size without its sign, so only the position is recorded.
        // A negative source height flips the picture, as SceneRenderer needs for render targets,
        // whose rows run bottom up.
        Recording?.AddTexture(DrawList.Kind.TextureRec, tex, Rect(source), new Vector4(at, 0, 0), c);
        Raylib.DrawTextureRec(tex, source, at, c);
    }

    public static void Codepoint(Font font, int codepoint, Vector2 at, float size, Color c)
    {
        // Position and size share one vector: a glyph at (10, 20) of size 16 is recorded as (10,
        // 20, 16, 0).
        Recording?.AddGlyph(font, codepoint, new Vector4(at, size, 0), c);
        Raylib.DrawTextCodepoint(font, codepoint, at, size, c);
    }

    public static void Mesh(Mesh mesh, Material material, Matrix4x4 model)
    {
        // The matrix must already be in raylib's layout, as Mirror.Model returns it. DrawMesh
        // draws at once and skips the rlgl batch, so vertices batched earlier can reach the screen
        // after it.
        Recording?.AddMesh(mesh, material, model);
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>
    /// Keeps the signs of width and height, so a flipped source rectangle stays flipped in the
    /// entry.
    /// </summary>
    static Vector4 Rect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
