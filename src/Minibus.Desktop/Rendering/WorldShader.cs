/*
 * Loads a vertex and fragment shader pair, puts it in a default raylib material and looks up its
 * uniform locations once, in the constructor. After that the setters only push values: SetFrame
 * for sun, ambient, eye and fog, SetDraw and SetPaint for colours, SetTextures for the material's
 * maps. A uniform the shader lacks has location -1 and is skipped, so differing shaders can share
 * this class.
 */
using System.Numerics;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>One loaded world shader with a raylib material that carries it, and its uniform locations.</summary>
public sealed unsafe class WorldShader
{
    public Shader Shader { get; }
    /// <summary>
    /// A field, not a property: Material is a struct, and its Shader could not be assigned through
    /// a property's copy.
    /// </summary>
    public Material Material;
    readonly int matColor, emission, sunDir, sunColor, ambient, viewPos, fogColor, fogParams, paintBottom, paintTop;

    /// <param name="defines">Names defined before the shader's source (e.g. UNTEXTURED for its plain-colour form).</param>
    public WorldShader(string vsPath, string fsPath, params string[] defines)
    {
        Shader = defines.Length == 0 ? Raylib.LoadShader(vsPath, fsPath) : LoadWith(vsPath, fsPath, defines);
        Material = Raylib.LoadMaterialDefault();
        // Shader must be set by now, as Loc reads it too.
        Material.Shader = Shader;
        matColor = Loc("matColor"); emission = Loc("emission");
        sunDir = Loc("sunDir"); sunColor = Loc("sunColor"); ambient = Loc("ambient");
        viewPos = Loc("viewPos"); fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        paintBottom = Loc("paintBottom"); paintTop = Loc("paintTop");
        IsValid = Raylib.IsShaderValid(Shader);
    }

    /// <summary>Whether the shader compiled; asked once at load, since the renderer asks for every draw.</summary>
    public bool IsValid { get; }

    static Shader LoadWith(string vsPath, string fsPath, string[] defines)
    {
        string vs, fs;
        // If either file can't be read, raylib's own loader gets the paths and the defines are
        // dropped.
        try { vs = File.ReadAllText(vsPath); fs = File.ReadAllText(fsPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Raylib.LoadShader(vsPath, fsPath); }
        // The defines go after the #version line, which must come first.
        int eol = fs.IndexOf('\n');
        var lines = string.Concat(defines.Select(d => "#define " + d + "\n"));
        // Only the fragment source gets the defines. With "#version 330" first, eol is 12 and they
        // go in at index 13; a source without a newline gets one first.
        fs = eol < 0 ? fs + "\n" + lines : fs[..(eol + 1)] + lines + fs[(eol + 1)..];
        return Raylib.LoadShaderFromMemory(vs, fs);
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(Vector3 sunDirection, Vector3 sunLight, Vector3 ambientLight, Vector3 eye, Vector3 fog, Vector3 fogStartEndOn)
    {
        Set(sunDir, sunDirection); Set(sunColor, sunLight); Set(ambient, ambientLight);
        Set(viewPos, eye); Set(fogColor, fog); Set(fogParams, fogStartEndOn);
    }

    public void SetDraw(Vector4 colour, float emissionAmount)
    {
        if (matColor >= 0) Gfx.Uniform(Shader, matColor, colour);
        if (emission >= 0) Gfx.Uniform(Shader, emission, emissionAmount);
    }

    public void SetPaint(Vector4 bottom, Vector4 top)
    {
        if (paintBottom >= 0) Gfx.Uniform(Shader, paintBottom, bottom);
        if (paintTop >= 0) Gfx.Uniform(Shader, paintTop, top);
    }

    public void SetTextures(Texture2D main, Texture2D? mask)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        // White leaves the texture untinted; the draw's colour travels in matColor.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        // A null mask leaves the metalness map as the last call set it.
        if (mask is Texture2D m) Material.Maps[(int)MaterialMapIndex.Metalness].Texture = m;
    }

    void Set(int loc, Vector3 v) { if (loc >= 0) Gfx.Uniform(Shader, loc, v); }

    public void Unload()
    {
        Raylib.UnloadShader(Shader);
    }
}
