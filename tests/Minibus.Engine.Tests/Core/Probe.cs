/*
 * Gives the engine tests their shared helpers: a component that writes down each callback, one
 * that throws in Update, and a factory that loads a one-scene engine. Tests build with the
 * factory, advance the engine, then read Calls or Ticks from the probe.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

/// <summary>Records every callback it receives, in order, into a shared list.</summary>
public sealed class Probe : Component
{
    public List<string> Calls = new();
    public string Label = "";
    public string? SeenInAwake;
    public string Wired = "";

    void Add(string s) => Calls.Add(Label.Length > 0 ? $"{Label}.{s}" : s);
    /// <summary>
    /// Copies Wired at this moment, so a test can tell whether the builder had set it before Awake
    /// ran.
    /// </summary>
    protected internal override void Awake() { SeenInAwake = Wired; Add("Awake"); }
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");

    public int Ticks;
    public void Tick() { Ticks++; Add("Tick"); }

    public System.Collections.IEnumerator WaitThenMark(float seconds)
    {
        Add("RoutineStart");
        yield return new WaitForSeconds(seconds);
        Add("RoutineDone");
    }

    public System.Collections.IEnumerator EveryFrame()
    {
        // Shares Ticks with Tick, so a test using both sees their sum.
        while (true) { Ticks++; yield return null; }
    }
}

public sealed class Thrower : Component
{
    protected internal override void Update() => throw new InvalidOperationException("boom");
}

static class EngineFactory
{
    public static GameEngine WithScene(Action<Scene> build, EngineOptions? options = null)
    {
        var e = new GameEngine(options);
        e.Scenes.Register(0, "Test", build);
        // The scene is loaded before the engine is returned, but no frame has run yet.
        e.Scenes.LoadNow(0);
        return e;
    }
}
