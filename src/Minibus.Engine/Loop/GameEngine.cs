using System.Runtime.CompilerServices;
using Minibus.Engine.Physics;

namespace Minibus.Engine;

/// <summary>Everything an engine is made with; the defaults give a headless engine with an in-memory store.</summary>
public sealed class EngineOptions
{
    public IPrefsBackend? Prefs { get; init; }
    /// <summary>The table of saved keys the store reads through; the game fills it in when it makes an engine.</summary>
    public PrefsRules? PrefsRules { get; set; }
    public Audio.IAudioDevice? AudioDevice { get; init; }
    public Platform.PlatformServices? Platform { get; init; }
    public int? Seed { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public string DataPath { get; init; } = "";
    public GameLog? Log { get; init; }
    /// <summary>The player's display choices as the program read them; defaults when none are given.</summary>
    public DisplaySettings? Display { get; init; }
}

/// <summary>
/// One running game: its objects, clock, physics, input, store and services. Nothing is static, so two
/// engines never share state. <see cref="Tick"/> runs one frame:
/// input, starts, fixed steps of 0.02 s game time (FixedUpdate, physics, contacts), Update, routines,
/// LateUpdate, due delayed calls, deferred destroys, a requested scene load, and the store's autosave.
/// </summary>
public sealed class GameEngine
{
    /// <summary>Raised when an engine is made, so the game can clear its class-wide single instances.</summary>
    public static event Action<GameEngine>? Created;

    public GameLog Log { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public PlayerPrefs Prefs { get; }
    public ObjectRegistry Objects { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UI.EventSystem EventSystem { get; }
    public Audio.AudioSystem Audio { get; }
    public Platform.PlatformServices Platform { get; }
    public Rendering.RenderSettings Render { get; } = new();
    public GameRandom Random { get; }
    public AppInfo Application { get; }
    public EngineSettings Settings { get; } = new();
    public DisplaySettings Display { get; }

    readonly Dictionary<Type, object> kept = new();

    /// <summary>
    /// The one <typeparamref name="T"/> of this engine, made by <paramref name="make"/> on first ask: what the
    /// game keeps for the engine's life (its art kit, say) lives here, never in a class-wide field.
    /// </summary>
    public T Keep<T>(Func<GameEngine, T> make) where T : class
    {
        if (!kept.TryGetValue(typeof(T), out var value)) kept[typeof(T)] = value = make(this);
        return (T)value;
    }

    double fixedAccumulator;
    public int FixedStepsRun { get; private set; }
    /// <summary>Exceptions caught from callbacks since the engine started.</summary>
    public int ExceptionCount { get; private set; }

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new GameLog();
        Random = new GameRandom(options.Seed);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Scenes = new SceneManager(this);
        Objects = new ObjectRegistry(this);
        Scheduler = new Scheduler(this);
        Prefs = new PlayerPrefs(options.Prefs ?? new MemoryPrefsBackend(), Log, options.PrefsRules);
        Physics = new PhysicsWorld(this);
        EventSystem = new UI.EventSystem(this);
        Audio = new Audio.AudioSystem(this, options.AudioDevice);
        Platform = options.Platform ?? new Platform.PlatformServices();
        Application = new AppInfo(this) { persistentDataPath = options.DataPath };
        Display = options.Display ?? new DisplaySettings();
        NumberText.WriteAhead();
        Created?.Invoke(this);
    }

    /// <summary>
    /// Runs the Start of every object that waits for one, as the next frame would before its first update:
    /// the program calls it after the first scene's load, on the thread that assembled it.
    /// </summary>
    public void RunPendingStarts() => Objects.RunPendingStarts();

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tick(float frameSeconds)
    {
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame();
        Platform.PollAll();
        Objects.RunPendingStarts();
        EventSystem.Process();

        fixedAccumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        while (fixedAccumulator >= step - 1e-7)
        {
            fixedAccumulator -= step;
            Time.InFixedStep = true;
            Time.fixedTime += step;
            var fixedList = Objects.FixedUpdates.Snapshot();
            for (int i = 0; i < fixedList.Length; i++)
            {
                var c = fixedList[i];
                if (c.enableCalled && c.started && !c.destroyed) SafeCall(c, "FixedUpdate", static x => x.FixedUpdate());
            }
            Physics.Step(step);
            FixedStepsRun++;
            Scheduler.RunRoutines(fixedPass: true);
            Time.InFixedStep = false;
            Objects.RunPendingStarts();
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;

        var updates = Objects.Updates.Snapshot();
        for (int i = 0; i < updates.Length; i++)
        {
            var c = updates[i];
            if (c.enableCalled && c.started && !c.destroyed) SafeCall(c, "Update", static x => x.Update());
        }
        Scheduler.RunRoutines(fixedPass: false);
        var lates = Objects.LateUpdates.Snapshot();
        for (int i = 0; i < lates.Length; i++)
        {
            var c = lates[i];
            if (c.enableCalled && c.started && !c.destroyed) SafeCall(c, "LateUpdate", static x => x.LateUpdate());
        }
        Audio.Update();
        Scheduler.RunDueInvokes();
        Objects.ProcessDestroys();
        Scenes.ApplyPendingLoad();
        Prefs.Tick(Time.unscaledTimeAsDouble);
    }

    /// <summary>Runs frames of a fixed length: the headless loop of tests and benchmarks.</summary>
    public void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(frameSeconds);
    }

    /// <summary>Runs fixed-length frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Run(frames, frameSeconds);
    }

    /// <summary>Raised first thing in <see cref="Shutdown"/>, while every object still lives (the game is closing).</summary>
    public event Action? ShuttingDown;

    /// <summary>Saves the store and the services' files and waits for the disk; call when the program exits.</summary>
    public void Shutdown()
    {
        // A close handler that throws must not cost the last save or a file still on its way to the disk.
        try { ShuttingDown?.Invoke(); }
        finally
        {
            Prefs.Save();
            Platform.FlushAll();
            Audio.Shutdown();
        }
    }

    internal void SafeCall(Component c, string callback, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex)
        {
            ExceptionCount++;
            var where = c.gameObject != null ? c.gameObject.name : "?";
            Log.LogError($"Exception in {c.GetType().Name}.{callback} on '{where}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    internal void SafeCall<TArg>(Component c, string callback, TArg arg, Action<Component, TArg> call)
    {
        try { call(c, arg); }
        catch (Exception ex)
        {
            ExceptionCount++;
            var where = c.gameObject != null ? c.gameObject.name : "?";
            Log.LogError($"Exception in {c.GetType().Name}.{callback} on '{where}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
