using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Game.Tests.Support;

/// <summary>
/// A headless game for rule tests: a real engine with the game's scenes, an in-memory store, a fixed seed
/// and fixed 1/60 s frames. Tests inject touches and keys and read objects, saved keys and log lines.
/// </summary>
public sealed class GameHarness
{
    public const float Frame = 1f / 60f;
    public GameEngine Engine { get; }
    public MemoryPrefsBackend Store { get; }
    public PlayerPrefs Prefs => Engine.Prefs;
    public GameLog Log => Engine.Log;

    /// <param name="audio">A mixer to listen to the game through; without one the game runs silent.</param>
    /// <param name="dataPath">A data folder for the files kept beside the store (key bindings, display settings, run history); none by default.</param>
    public GameHarness(int seed = 1, int width = 1280, int height = 720, Action<MemoryPrefsBackend>? seedStore = null, Minibus.Engine.Audio.IAudioDevice? audio = null,
        string dataPath = "")
    {
        Store = new MemoryPrefsBackend();
        seedStore?.Invoke(Store);
        Engine = MinibusGame.CreateEngine(new EngineOptions { Prefs = Store, Seed = seed, ScreenWidth = width, ScreenHeight = height, AudioDevice = audio, DataPath = dataPath });
        Minibus.Platform.Local.LocalPlatform.Install(Engine);
        // A fixed day and hour, so whether the lunchbox is offered does not depend on when the tests run.
        Engine.Platform.Register<TimeProvider>(new Progression.ManualTimeProvider(new DateTime(2026, 6, 1, 12, 0, 0)));
    }

    /// <summary>Loads a scene and runs one frame so every Start has run.</summary>
    public GameHarness Load(int scene)
    {
        Engine.Scenes.LoadNow(scene);
        Step();
        return this;
    }

    public void Step(int frames = 1) => Engine.Run(frames, Frame);
    public void StepSeconds(float seconds) => Engine.RunSeconds(seconds, Frame);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, string what = "condition")
    {
        int max = (int)(maxSeconds / Frame);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }

    public GameObject? Find(string name) => Engine.Objects.Find(name);
    public GameObject? FindAny(string name) => Engine.Objects.FindIncludingInactive(name);
    public GameObject? FindWithTag(string tag) => Engine.Objects.FindWithTag(tag);
    public T? FindComponent<T>(bool includeInactive = false) where T : class => Engine.Objects.FindObjectOfType<T>(includeInactive);

    public T Get<T>(bool includeInactive = false) where T : class
        => FindComponent<T>(includeInactive) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the scene");

    // ---- input ----
    public void TapKey(Key k, int frames = 2) { Engine.Input.TapKey(k); Step(frames); }
    public void HoldKey(Key k) => Engine.Input.PressKey(k);
    public void ReleaseKey(Key k) => Engine.Input.ReleaseKey(k);

    /// <summary>Drags the first finger from one pixel to another over a few frames, then lifts it.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 4)
    {
        Engine.Input.SetTouch(0, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Engine.Input.SetTouch(0, Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        Engine.Input.ReleaseTouch(0);
        Step();
    }

    public void TouchDown(Vector2 pixel, int finger = 0) { Engine.Input.SetTouch(finger, pixel); Step(); }
    public void TouchUp(int finger = 0) { Engine.Input.ReleaseTouch(finger); Step(); }

    /// <summary>Window pixel at the centre of a UI object.</summary>
    public Vector2 PixelOf(RectTransform rt)
    {
        var canvas = rt.gameObject.GetComponentInParent<Canvas>() ?? throw new Xunit.Sdk.XunitException($"'{rt.name}' is not on a canvas");
        UiLayout.GetScreenPlacement(rt, canvas.scaleFactor, out var center, out _, out _);
        return center;
    }

    /// <summary>Taps a button as a player would: a touch down on it and up again.</summary>
    public void Click(Button b)
    {
        Assert.True(b.isActiveAndEnabled, $"button '{b.name}' is not shown");
        var p = PixelOf(b.rectTransform);
        TouchDown(p);
        TouchUp();
    }

    public void Click(string buttonName)
    {
        var go = Find(buttonName) ?? throw new Xunit.Sdk.XunitException($"No active object '{buttonName}'");
        Click(go.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{buttonName}' has no Button"));
    }
}
