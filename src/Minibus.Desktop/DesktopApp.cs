using System.Numerics;
using Minibus.Desktop.Audio;
using Minibus.Desktop.Input;
using Minibus.Desktop.Platform;
using Minibus.Desktop.Rendering;
using Minibus.Engine;
using Minibus.Engine.Platform;
using Minibus.Game;
using Raylib_cs;

namespace Minibus.Desktop;

/// <summary>The program: reads the command line, makes the engine, and runs it in a window or headless.</summary>
public static class DesktopApp
{
    public const int ExitOk = 0, ExitStartFailed = 1, ExitBadOptions = 2;
    const float MaxFrameSeconds = 0.1f;

    public static int Run(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (OptionsException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitBadOptions;
        }
        if (options.Help) { Console.WriteLine(DesktopOptions.Usage); return ExitOk; }
        if (options.ExportSounds != null)
        {
            var problem = SoundExport.Run(options.ExportSounds, Console.Out);
            if (problem == null) return ExitOk;
            Console.Error.WriteLine(problem);
            return ExitStartFailed;
        }

        var log = new GameLog();
        log.Written += Echo;
        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var folderProblem = DataFolder.TryCreate(dataDir);
        if (folderProblem != null) log.LogWarning($"The data folder {dataDir} could not be made ({folderProblem}); progress will not be saved.");

        if (options.Headless) return RunHeadless(options, log, dataDir);

        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Minibus needs a display with OpenGL 3.3: no display is set (DISPLAY and WAYLAND_DISPLAY are empty); use --headless to run without a window.");
            return ExitStartFailed;
        }
        return RunWindowed(options, log, dataDir);
    }

    internal static void Echo(LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Error: Console.Error.WriteLine("[error] " + text); break;
            case LogLevel.Warning: Console.WriteLine("[warning] " + text); break;
            default: Console.WriteLine(text); break;
        }
    }

    static GameEngine MakeEngine(DesktopOptions options, GameLog log, string dataDir, Minibus.Engine.Audio.IAudioDevice? audio, HttpsClient http)
    {
        var platform = new PlatformServices { UrlOpener = new XdgUrlOpener(log), Http = http };
        var engine = MinibusGame.CreateEngine(new EngineOptions
        {
            Prefs = new FilePrefsBackend(dataDir),
            AudioDevice = audio,
            Platform = platform,
            Seed = options.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataPath = dataDir,
            Log = log,
        });
        RenderCheckScene.Register(engine);
        engine.Settings.LoadFile(Path.Combine(dataDir, "settings.cfg"), log);
        return engine;
    }

    static bool LoadFirstScene(GameEngine engine, int scene)
    {
        if (!engine.Scenes.HasScene(scene))
        {
            Console.Error.WriteLine($"There is no scene {scene}; the scenes are 0 (highway), 1 (garage), 2 (open world) and 3 (shooting range).");
            return false;
        }
        engine.Scenes.LoadNow(scene);
        return true;
    }

    static int RunHeadless(DesktopOptions options, GameLog log, string dataDir)
    {
        using var http = new HttpsClient(log);
        var engine = MakeEngine(options, log, dataDir, null, http);
        try
        {
            if (!LoadFirstScene(engine, options.Scene)) return ExitBadOptions;
            var pilot = options.Autopilot ? new AutopilotRun(engine, log, statusEverySeconds: 1f) : null;
            int frames = 0;
            while (!engine.Application.isQuitRequested && (options.Frames is not int max || frames < max))
            {
                pilot?.BeforeFrame(1f / 60f);
                engine.Tick(1f / 60f);
                frames++;
            }
            log.Log($"Ran {frames} frames headless.");
            pilot?.Finish();
        }
        catch (InvalidDataException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitStartFailed;
        }
        finally
        {
            engine.Shutdown();
        }
        return ExitOk;
    }

    /// <summary>
    /// The game in its window. With a <paramref name="meter"/> (the bench's uncapped run) frames are not
    /// capped, each phase is timed, and the figures are logged at exit.
    /// </summary>
    internal static int RunWindowed(DesktopOptions options, GameLog log, string dataDir, Measuring.FrameMeter? meter = null)
    {
        if (!Measuring.MeasuredWindow.Open(options)) return ExitStartFailed;
        Raylib.SetWindowMinSize(320, 240);

        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        using var sound = new RaylibAudioOutput(SoundOutput.Likely());
        using var http = new HttpsClient(log);
        var engine = MakeEngine(options, log, dataDir, sound.Mixer, http);
        if (sound.Mixer == null) log.Log("No sound device: the game runs silent.");
        var fonts = new FontSet(Path.Combine(assets, "Fonts"));
        var scene3D = new SceneRenderer(engine, assets, fonts);
        var ui = new UiRenderer(engine, fonts, scene3D.Textures);
        var input = new InputFeeder(engine.Input);
        int exit = ExitOk;
        try
        {
            engine.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (!LoadFirstScene(engine, options.Scene)) return ExitBadOptions;
            var pilot = options.Autopilot ? new AutopilotRun(engine, log, statusEverySeconds: 10f) : null;
            int frames = 0, fps = -2;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                meter?.FrameStart();
                bool closing = Raylib.WindowShouldClose();
                int want = meter != null ? 0 : engine.Application.targetFrameRate > 0 ? engine.Application.targetFrameRate : 60;
                if (want != fps) { Raylib.SetTargetFPS(want); fps = want; }

                int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
                engine.Screen.SetSize(w, h);
                input.PixelScale = new Vector2((float)w / Math.Max(1, Raylib.GetScreenWidth()), (float)h / Math.Max(1, Raylib.GetScreenHeight()));
                input.Feed();
                float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                pilot?.BeforeFrame(dt);
                engine.Tick(dt);
                frames++;
                meter?.PhaseDone(Measuring.FrameMeter.Phase.Tick);
                bool last = closing || engine.Application.isQuitRequested || (options.Frames is int max && frames >= max);

                scene3D.Prepare();
                ui.Prepare();
                Raylib.BeginDrawing();
                scene3D.Draw(w, h);
                if (meter != null) { Rlgl.DrawRenderBatchActive(); meter.PhaseDone(Measuring.FrameMeter.Phase.Scene); }
                ui.Draw(w, h);
                if (meter != null) { Rlgl.DrawRenderBatchActive(); meter.PhaseDone(Measuring.FrameMeter.Phase.Ui); }
                if (last && options.Screenshot != null)
                {
                    int colours = Screenshot.Save(options.Screenshot);
                    if (colours < 0) { log.LogError($"Screenshot could not be written to {options.Screenshot}."); exit = ExitStartFailed; }
                    else log.Log($"Screenshot {options.Screenshot} colours: {colours}");
                }
                Raylib.EndDrawing();
                if (meter != null) { meter.PhaseDone(Measuring.FrameMeter.Phase.Present); meter.FrameDone(scene3D.DrawCalls); }
                if (frames == 1) log.Log($"First frame drawn {StartUp.MillisecondsSinceProcessStart():F0} ms after the process started.");
                if (last) break;
            }
            log.Log($"Drew {frames} frames in {clock.Elapsed.TotalSeconds:F1} s ({frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-6):F0} a second); "
                + $"the last took {scene3D.DrawCalls} draw calls, {scene3D.Culled} objects out of view.");
            if (meter != null) log.Log(meter.Line("game"));
            pilot?.Finish();
        }
        catch (InvalidDataException ex)
        {
            Console.Error.WriteLine(ex.Message);
            exit = ExitStartFailed;
        }
        finally
        {
            engine.Shutdown();
            if (sound.Mixer != null) log.Log(SoundReport.Line(sound.Mixer));
            // Everything on the graphics card goes before the window that owns it.
            ui.Dispose();
            scene3D.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }
}
