using System.Numerics;
using Minibus.Desktop.Audio;
using Minibus.Desktop.Input;
using Minibus.Desktop.Platform;
using Minibus.Desktop.Rendering;
using Minibus.Desktop.Window;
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

        using var signals = new QuitSignals();
        Quit = signals;
        var log = new GameLog();
        log.Written += Echo;
        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var folderProblem = DataFolder.TryCreate(dataDir);
        if (folderProblem != null) log.LogWarning($"The data folder {dataDir} could not be made ({folderProblem}); progress will not be saved.");

        if (!options.Headless && DisplayProbe.Problem(Environment.GetEnvironmentVariable) is string noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitStartFailed;
        }
        using var folderLock = DataFolderLock.TryTake(dataDir);
        if (folderLock == null)
        {
            var busy = DataFolderLock.AlreadyRunning(dataDir);
            Console.Error.WriteLine(busy);
            if (!options.Headless && MessageWindow.NoTerminal) MessageWindow.Show(busy);
            return ExitStartFailed;
        }
        return options.Headless ? RunHeadless(options, log, dataDir) : RunWindowed(options, log, dataDir);
    }

    /// <summary>The signals that close the game like its close button; none in the bench's own runs.</summary>
    static QuitSignals? Quit;

    static bool QuitAsked(GameLog log)
    {
        if (Quit?.Received is not string signal) return false;
        log.Log($"{signal} received: the game saves and closes.");
        return true;
    }

    static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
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

    static GameEngine MakeEngine(DesktopOptions options, GameLog log, string dataDir, Minibus.Engine.Audio.IAudioDevice? audio, HttpsClient http, DisplaySettings display)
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
            Display = display,
        });
        // This computer stands in for the store's services: sponsor videos, leaderboards, reminders.
        Minibus.Platform.Local.LocalPlatform.Install(engine);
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
        var engine = MakeEngine(options, log, dataDir, null, http, DisplaySettings.Load(dataDir, log));
        try
        {
            if (!LoadFirstScene(engine, options.Scene)) return ExitBadOptions;
            var pilot = options.Autopilot ? new AutopilotRun(engine, log, statusEverySeconds: 1f) : null;
            int frames = 0;
            while (!engine.Application.isQuitRequested && (options.Frames is not int max || frames < max) && !QuitAsked(log))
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

    /// <summary>The engine with its first scene loaded, or the exit code of why not.</summary>
    sealed record StartedGame(GameEngine Engine, HttpsClient Http, RaylibAudioOutput Sound, int Exit);

    /// <summary>
    /// Makes the engine and loads the first scene; touches nothing of the window, so it can run while the
    /// window opens. A scene that cannot be built is reported here, as the program would at start-up.
    /// </summary>
    static StartedGame Assemble(DesktopOptions options, GameLog log, string dataDir, DisplaySettings display, int width, int height)
    {
        var sound = new RaylibAudioOutput(SoundOutput.Likely());
        var http = new HttpsClient(log);
        var engine = MakeEngine(options, log, dataDir, sound.Mixer, http, display);
        if (sound.Mixer == null) log.Log("No sound device: the game runs silent.");
        try
        {
            engine.Screen.SetSize(width, height);
            if (!LoadFirstScene(engine, options.Scene)) return new StartedGame(engine, http, sound, ExitBadOptions);
            // The scene's Starts are the last of its assembly: here they run while the window is still opening.
            engine.RunPendingStarts();
            return new StartedGame(engine, http, sound, ExitOk);
        }
        catch (InvalidDataException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return new StartedGame(engine, http, sound, ExitStartFailed);
        }
    }

    static void Finish(StartedGame started)
    {
        started.Engine.Shutdown();
        if (started.Sound.Mixer != null && started.Exit == ExitOk) started.Engine.Log.Log(SoundReport.Line(started.Sound.Mixer, started.Engine.Audio.PlayCounts));
        started.Sound.Dispose();
        started.Http.Dispose();
    }

    /// <summary>
    /// The game in its window. With a <paramref name="meter"/> (the bench's uncapped run) frames are not
    /// capped, each phase is timed, and the figures are logged at exit.
    /// </summary>
    internal static int RunWindowed(DesktopOptions options, GameLog log, string dataDir, Measuring.FrameMeter? meter = null)
    {
        var display = DisplaySettings.Load(dataDir, log);
        var rendererBefore = display.LastRenderer;
        var keeper = new WindowKeeper(display, dataDir, log);
        if (meter == null) options = keeper.Prepare(options);
        // The first scene is assembled while the window opens and the fonts are drawn: neither needs the
        // other before the first frame. A full screen's size is known only once it is open, so it waits.
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var typeface = FontSet.RasteriseInBackground(Path.Combine(assets, "Fonts"));
        MinibusGame.WarmUp(options.Scene);
        // On a thread of its own: the assembly is the longest road to the first frame, so it does not queue
        // behind the warm-up's pool work.
        var assembling = options.Fullscreen ? null : Task.Factory.StartNew(() => Assemble(options, log, dataDir, display, options.Width, options.Height),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var antiAliasing = Measuring.MeasuredWindow.Open(options, display);
        if (antiAliasing == null)
        {
            if (assembling != null) Finish(assembling.Result);
            return ExitStartFailed;
        }
        Raylib.SetWindowMinSize(320, 240);
        if (meter == null) keeper.AfterOpen(options);

        var fonts = new FontSet(typeface.Result);
        var scene3D = new SceneRenderer(assets, fonts, log) { SmoothEdges = antiAliasing == AntiAliasing.Smooth };
        // While the scene is still being assembled, the shaders get ready for what the first frame draws.
        if (assembling != null) scene3D.WarmUp(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), fonts, () => assembling.IsCompleted);
        var started = assembling?.Result ?? Assemble(options, log, dataDir, display, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (started.Exit != ExitOk)
        {
            Finish(started);
            scene3D.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            return started.Exit;
        }
        var engine = started.Engine;
        scene3D.Attach(engine);
        // The smoothing pass can come and go while the game runs; multisampling waits for the next start.
        void DisplayChanged()
        {
            scene3D.SmoothEdges = display.EffectiveAntiAliasing(display.LastRenderer) == AntiAliasing.Smooth;
            if (meter == null) keeper.Apply();
        }
        display.Changed += DisplayChanged;
        var ui = new UiRenderer(engine, fonts, scene3D.Textures);
        var input = new InputFeeder(engine.Input, () => engine.Scenes.LoadCount > 0 ? engine.Scenes.GetActiveScene().buildIndex : -1);
        var windowKeys = new WindowKeys();
        using var captureTrap = new RaylibCaptureTrap();
        var shots = new ScreenshotKey(engine, PicturesFolder.Resolve(Environment.GetEnvironmentVariable, ReadOrNull, HostSystems.Current));
        int exit = ExitOk;
        Task? rendererSaved = null;
        Measuring.ReplayRun? replay = null;
        try
        {
            engine.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var pilot = options.Autopilot ? new AutopilotRun(engine, log, statusEverySeconds: 10f) : null;
            // The X server gone under the game: the summary and the last save, as at the close button.
            WindowOpening.DisplayLost = () =>
            {
                pilot?.Finish();
                engine.Shutdown();
                rendererSaved?.Wait();
            };
            replay = meter != null && !options.SceneChanges ? new Measuring.ReplayRun(options.Frames ?? 600) : null;
            var tour = meter != null && options.SceneChanges ? new Measuring.SceneTour(engine) : null;
            int frames = 0, fps = -2, collectedAfterLoad = 0, loadsSeen = engine.Scenes.LoadCount, settling = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                meter?.FrameStart();
                bool closing = Raylib.WindowShouldClose();
                int want = meter != null ? 0 : display.FramesPerSecond(engine.Application.targetFrameRate);
                if (want != fps) { Raylib.SetTargetFPS(want); fps = want; }

                int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
                engine.Screen.SetSize(w, h);
                input.PixelScale = new Vector2((float)w / Math.Max(1, Raylib.GetScreenWidth()), (float)h / Math.Max(1, Raylib.GetScreenHeight()));
                // A landscape-only scene in a tall window plays in a band across the middle.
                var screen = engine.Screen;
                input.PixelOffset = new Vector2(screen.areaX, screen.areaY);
                windowKeys.Read();
                if (windowKeys.FullscreenPressed && meter == null) keeper.ToggleFullscreen();
                input.EnterTaken = windowKeys.EnterTaken;
                input.Feed();
                // A window left for another, or minimised, sends the game to the background (the run pauses).
                engine.Application.ReportWindowState(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                pilot?.BeforeFrame(dt);
                tour?.BeforeTick();
                engine.Tick(dt);
                frames++;
                meter?.PhaseDone(Measuring.FrameMeter.Phase.Tick);
                bool last = closing || engine.Application.isQuitRequested || (tour == null && options.Frames is int max && frames >= max) || tour?.Done == true || QuitAsked(log);

                scene3D.Prepare();
                ui.Prepare();
                bool record = replay != null && meter!.RecordThisFrame && !last;
                if (record) { replay!.List.Clear(); Gfx.Recording = replay.List; }
                Raylib.BeginDrawing();
                bool band = screen.isLetterboxed;
                if (band) Gfx.Clear(new Raylib_cs.Color(0, 0, 0, 255));
                scene3D.Draw(screen.width, screen.height, new Vector2(screen.areaX, screen.areaY), band);
                if (meter != null) { Gfx.Recording?.MarkUi(); Rlgl.DrawRenderBatchActive(); meter.PhaseDone(Measuring.FrameMeter.Phase.Scene); }
                if (band)
                {
                    Raylib.BeginScissorMode(screen.areaX, screen.areaY, screen.width, screen.height);
                    Gfx.PushMatrix();
                    Gfx.Translatef(screen.areaX, screen.areaY, 0f);
                }
                ui.Draw(screen.width, screen.height);
                if (band)
                {
                    Gfx.Flush();
                    Gfx.PopMatrix();
                    Raylib.EndScissorMode();
                }
                if (meter != null) { Rlgl.DrawRenderBatchActive(); meter.PhaseDone(Measuring.FrameMeter.Phase.Ui); }
                if (windowKeys.ScreenshotPressed) { shots.Take(); captureTrap.Empty(); }
                if (last && options.Screenshot != null)
                {
                    int colours = Screenshot.Save(options.Screenshot);
                    if (colours < 0) { log.LogError($"Screenshot could not be written to {options.Screenshot}."); exit = ExitStartFailed; }
                    else log.Log($"Screenshot {options.Screenshot} colours: {colours}");
                }
                Raylib.EndDrawing();
                Gfx.Recording = null;
                if (meter != null)
                {
                    meter.PhaseDone(Measuring.FrameMeter.Phase.Present);
                    // A scene load and the few frames after it (first uploads, the collection below) are counted apart.
                    if (engine.Scenes.LoadCount != loadsSeen) { loadsSeen = engine.Scenes.LoadCount; settling = 3; }
                    meter.FrameDone(scene3D.DrawCalls, recorded: record, loading: settling > 0);
                    if (settling > 0) settling--;
                }
                if (record) replay!.Run(meter!.Chunk);
                tour?.FrameShown();
                if (frames == 1)
                {
                    log.Log($"First frame drawn {StartUp.MillisecondsSinceProcessStart():F0} ms after the process started.");
                    // Written on a pool thread, so the disk's flush holds back no frame; waited for at exit.
                    if (display.LastRenderer != rendererBefore) rendererSaved = Task.Run(() => display.Save(dataDir, log));
                }
                // A scene's assembly leaves its working memory behind: once the scene is on screen, one full
                // collection hands it back (some 8 MB of the window's peak, a few milliseconds of one frame).
                if (engine.Scenes.LoadCount != collectedAfterLoad && !last)
                {
                    collectedAfterLoad = engine.Scenes.LoadCount;
                    scene3D.PrepareScene();
                    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                }
                if (last) break;
            }
            log.Log($"Drew {frames} frames in {clock.Elapsed.TotalSeconds:F1} s ({frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-6):F0} a second); "
                + $"the last took {scene3D.DrawCalls} draw calls, {scene3D.Culled} objects out of view.");
            if (meter != null) log.Log(meter.Line("game"));
            if (replay != null) log.Log(replay.Line());
            if (tour != null) log.Log(tour.Line());
            pilot?.Finish();
        }
        catch (InvalidDataException ex)
        {
            Console.Error.WriteLine(ex.Message);
            exit = ExitStartFailed;
        }
        finally
        {
            WindowOpening.DisplayLost = null;
            display.Changed -= DisplayChanged;
            rendererSaved?.Wait();
            if (meter == null) keeper.Close();
            Gfx.Recording = null;
            replay?.Unload();
            Finish(started);
            // Everything on the graphics card goes before the window that owns it.
            ui.Dispose();
            scene3D.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }
}
