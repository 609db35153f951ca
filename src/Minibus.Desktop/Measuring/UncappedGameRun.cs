using System.Numerics;
using Minibus.Desktop.Audio;
using Minibus.Desktop.Input;
using Minibus.Desktop.Platform;
using Minibus.Desktop.Rendering;
using Minibus.Engine;
using Minibus.Engine.Platform;
using Minibus.Game;
using Raylib_cs;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// The game's window loop as the program runs it (same engine, renderers, input, sound and autopilot),
/// with no frame cap, for the bench: at exit it logs the frame rate and the 3D draw calls per frame of
/// the frames after the warm-up, and the peak resident memory.
/// </summary>
public static class UncappedGameRun
{
    const float MaxFrameSeconds = 0.1f;

    public static int Run(DesktopOptions options)
    {
        var log = new GameLog();
        log.Written += (level, text) =>
        {
            if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + text);
            else Console.WriteLine(level == LogLevel.Warning ? "[warning] " + text : text);
        };
        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var folderProblem = DataFolder.TryCreate(dataDir);
        if (folderProblem != null) log.LogWarning($"The data folder {dataDir} could not be made ({folderProblem}); progress will not be saved.");
        if (!MeasuredWindow.Open(options)) return DesktopApp.ExitStartFailed;
        Raylib.SetWindowMinSize(320, 240);

        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var audio = new RaylibAudioDevice(log, SoundOutput.Likely());
        using var http = new HttpsClient(log);
        var engine = MinibusGame.CreateEngine(new EngineOptions
        {
            Prefs = new FilePrefsBackend(dataDir),
            AudioDevice = audio.IsReady ? audio : null,
            Platform = new PlatformServices { UrlOpener = new XdgUrlOpener(log), Http = http },
            Seed = options.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataPath = dataDir,
            Log = log,
        });
        RenderCheckScene.Register(engine);
        engine.Settings.LoadFile(Path.Combine(dataDir, "settings.cfg"), log);
        if (!audio.IsReady) audio.Close();
        var fonts = new FontSet(Path.Combine(assets, "Fonts"));
        var scene3D = new SceneRenderer(engine, assets, fonts);
        var ui = new UiRenderer(engine, fonts, scene3D.Textures);
        var input = new InputFeeder(engine.Input);
        int total = options.Frames ?? 600;
        var meter = new FrameMeter(total);
        int exit = DesktopApp.ExitOk;
        try
        {
            engine.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (!engine.Scenes.HasScene(options.Scene))
            {
                Console.Error.WriteLine($"There is no scene {options.Scene}.");
                return DesktopApp.ExitBadOptions;
            }
            engine.Scenes.LoadNow(options.Scene);
            var pilot = options.Autopilot ? new AutopilotRun(engine, log, statusEverySeconds: 60f) : null;
            int frames = 0;
            while (true)
            {
                meter.FrameStart();
                bool closing = Raylib.WindowShouldClose();
                int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
                engine.Screen.SetSize(w, h);
                input.PixelScale = new Vector2((float)w / Math.Max(1, Raylib.GetScreenWidth()), (float)h / Math.Max(1, Raylib.GetScreenHeight()));
                input.Feed();
                float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                pilot?.BeforeFrame(dt);
                engine.Tick(dt);
                frames++;
                meter.PhaseDone(FrameMeter.Phase.Tick);

                scene3D.Prepare();
                ui.Prepare();
                Raylib.BeginDrawing();
                scene3D.Draw(w, h);
                Rlgl.DrawRenderBatchActive();
                meter.PhaseDone(FrameMeter.Phase.Scene);
                ui.Draw(w, h);
                Rlgl.DrawRenderBatchActive();
                meter.PhaseDone(FrameMeter.Phase.Ui);
                Raylib.EndDrawing();
                meter.PhaseDone(FrameMeter.Phase.Present);
                meter.FrameDone(scene3D.DrawCalls);
                if (closing || engine.Application.isQuitRequested || frames >= total) break;
            }
            log.Log(meter.Line("game"));
            pilot?.Finish();
        }
        catch (InvalidDataException ex)
        {
            Console.Error.WriteLine(ex.Message);
            exit = DesktopApp.ExitStartFailed;
        }
        finally
        {
            engine.Shutdown();
            ui.Dispose();
            scene3D.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }
}
