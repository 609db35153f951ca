using System.Numerics;
using Minibus.Desktop.Rendering;
using Raylib_cs;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// What the renderer could reach with nothing else to do: the game's window, cleared to a sky colour,
/// and a field of lit cubes, each drawn as the renderer draws a mesh (its colour set on the game's lit
/// shader, then one DrawMesh), with no game logic. The bench starts it with a scene's draw calls.
/// </summary>
public static class ReferenceLoop
{
    const int Columns = 10;

    public static int Run(DesktopOptions options, int draws)
    {
        var log = new Minibus.Engine.GameLog();
        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        if (MeasuredWindow.Open(options, Minibus.Engine.DisplaySettings.Load(dataDir, log)) == null) return DesktopApp.ExitStartFailed;
        var shaders = Path.Combine(AppContext.BaseDirectory, "Assets", "Shaders");
        var lit = new WorldShader(Path.Combine(shaders, "world.vs"), Path.Combine(shaders, "lit.fs"));
        var cube = Raylib.GenMeshCube(1.5f, 1.5f, 1.5f);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // A grid of cubes ahead of a camera placed like the game's chase camera.
        var models = new Matrix4x4[draws];
        var colours = new Vector4[draws];
        for (int i = 0; i < draws; i++)
        {
            int col = i % Columns, row = i / Columns;
            var at = new Vector3((col - (Columns - 1) * 0.5f) * 3f, 0.75f, 6f + row * 4f);
            models[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at));
            colours[i] = new Vector4(0.3f + 0.07f * col, 0.5f, 0.9f - 0.05f * (row % 10), 1f);
        }
        var eye = new Vector3(0f, 8f, -10f);
        var camera = new Camera3D
        {
            Position = eye, Target = new Vector3(0f, 0f, 25f), Up = Vector3.UnitY,
            FovY = 60f, Projection = CameraProjection.Perspective,
        };
        lit.SetFrame(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), Vector3.One, new Vector3(0.45f), eye,
            new Vector3(0.7f, 0.8f, 0.9f), new Vector3(80f, 250f, 1f));

        int total = options.Frames ?? 600;
        var meter = new FrameMeter(total);
        var sky = new Color(150, 200, 235, 255);
        for (int frame = 0; frame < total && !Raylib.WindowShouldClose(); frame++)
        {
            meter.FrameStart();
            meter.PhaseDone(FrameMeter.Phase.Tick);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Rlgl.SetClipPlanes(0.3f, 1000f);
            Raylib.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < draws; i++)
            {
                lit.SetDraw(colours[i], 0f);
                lit.SetTextures(white, null);
                Raylib.DrawMesh(cube, lit.Material, models[i]);
            }
            Raylib.EndMode3D();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DrawRenderBatchActive();
            meter.PhaseDone(FrameMeter.Phase.Scene);
            meter.PhaseDone(FrameMeter.Phase.Ui);
            if (frame == total - 1 && options.Screenshot != null) Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();
            meter.PhaseDone(FrameMeter.Phase.Present);
            meter.FrameDone(draws);
        }
        Console.WriteLine(meter.Line("reference"));

        Raylib.UnloadMesh(cube);
        lit.Unload();
        Raylib.CloseWindow();
        return DesktopApp.ExitOk;
    }
}
