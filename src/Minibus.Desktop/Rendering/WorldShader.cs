using System.Numerics;
using Raylib_cs;

namespace Minibus.Desktop.Rendering;

/// <summary>One loaded world shader with a raylib material that carries it, and its uniform locations.</summary>
public sealed unsafe class WorldShader
{
    public Shader Shader { get; }
    public Material Material;
    readonly int matColor, emission, sunDir, sunColor, ambient, viewPos, fogColor, fogParams, paintBottom, paintTop;

    public WorldShader(string vsPath, string fsPath)
    {
        Shader = Raylib.LoadShader(vsPath, fsPath);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        matColor = Loc("matColor"); emission = Loc("emission");
        sunDir = Loc("sunDir"); sunColor = Loc("sunColor"); ambient = Loc("ambient");
        viewPos = Loc("viewPos"); fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        paintBottom = Loc("paintBottom"); paintTop = Loc("paintTop");
    }

    public bool IsValid => Raylib.IsShaderValid(Shader);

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
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        if (mask is Texture2D m) Material.Maps[(int)MaterialMapIndex.Metalness].Texture = m;
    }

    void Set(int loc, Vector3 v) { if (loc >= 0) Gfx.Uniform(Shader, loc, v); }

    public void Unload()
    {
        Raylib.UnloadShader(Shader);
    }
}
