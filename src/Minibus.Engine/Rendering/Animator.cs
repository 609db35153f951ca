namespace Minibus.Engine.Rendering;

/// <summary>
/// Animation parameters and triggers, read each frame by a small procedural controller that moves the
/// object's parts (a lunchbox lid opening, a passenger waving).
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, bool> bools = new();
    readonly HashSet<string> triggers = new();

    /// <summary>Called every frame with the animator and the frame time scaled by <see cref="speed"/>.</summary>
    public Action<Animator, float>? controller { get; set; }
    public float speed { get; set; } = 1f;
    public string state { get; private set; } = "";
    /// <summary>Seconds spent in the current state.</summary>
    public float stateTime { get; set; }
    /// <summary>Runs on unscaled time, for animations shown while the game is frozen.</summary>
    public bool unscaledTime { get; set; }

    public void SetFloat(string n, float v) => floats[n] = v;
    public float GetFloat(string n) => floats.TryGetValue(n, out var v) ? v : 0f;
    public void SetInteger(string n, int v) => ints[n] = v;
    public int GetInteger(string n) => ints.TryGetValue(n, out var v) ? v : 0;
    public void SetBool(string n, bool v) => bools[n] = v;
    public bool GetBool(string n) => bools.TryGetValue(n, out var v) && v;
    public void SetTrigger(string n) => triggers.Add(n);
    public void ResetTrigger(string n) => triggers.Remove(n);
    public bool IsTriggerSet(string n) => triggers.Contains(n);
    /// <summary>For controllers: true once per SetTrigger.</summary>
    public bool ConsumeTrigger(string n) => triggers.Remove(n);
    public void Play(string stateName) { state = stateName; stateTime = 0f; }

    /// <summary>
    /// False (the default): hiding the object ends the animation, so it is back in its first state, with
    /// no trigger pending, when shown again. Parameters are kept either way.
    /// </summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    protected internal override void OnDisable()
    {
        if (keepAnimatorStateOnDisable) return;
        state = "";
        stateTime = 0f;
        triggers.Clear();
    }

    protected internal override void Update()
    {
        float dt = (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        stateTime += dt;
        controller?.Invoke(this, dt);
    }
}
