using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Minibus.Engine;

/// <summary>
/// Delayed calls by name and frame-driven routines, both on the engine's game time. Delayed calls run
/// after LateUpdate; routines run after Update. Neither advances while the time scale is 0.
/// </summary>
public sealed class Scheduler
{
    sealed class Pending
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    readonly GameEngine engine;
    readonly List<Pending> invokes = new(Stock);
    readonly List<(GameObject go, double due)> destroys = new(Stock);
    readonly List<Coroutine> routines = new(Stock);
    readonly List<Coroutine> routineSnapshot = new(Stock);
    // Routine passes so far, and whether one is under way (a routine started again inside one waits for the next).
    int pass;
    bool inPass;
    readonly List<Pending> dueBuffer = new(Stock);
    // Finished calls are kept for the next Invoke; one ended during a pass waits for the pass to end,
    // since the pass may still hold it and must see it as cancelled.
    readonly List<Pending> endedInvokes = new(Stock);
    readonly Stack<Pending> freeInvokes = new(Stock);
    // A call by name goes through a delegate made once per method: reflection's own invoke switches to
    // generated code some calls in, and that switch allocates in the middle of play.
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();

    // Room made ahead for a busy scene's calls and routines: the first time as many wait at once as
    // never before is a moment of play, and a list or stock grown then allocates.
    const int Stock = 32;

    internal Scheduler(GameEngine engine)
    {
        this.engine = engine;
        for (int i = 0; i < Stock; i++) freeInvokes.Push(new Pending());
    }

    public int PendingInvokeCount => invokes.Count;
    public int RoutineCount => routines.Count;

    // ---- delayed calls ----
    internal void Invoke(Component owner, string name, float delay, float repeat)
    {
        var call = Resolve(owner, name);
        if (call == null)
        {
            engine.Log.LogWarning($"Invoke: {owner.GetType().Name} has no method '{name}'.");
            return;
        }
        if (owner.IsDestroyed) return;
        if (!freeInvokes.TryPop(out var p)) p = new Pending();
        p.Owner = owner;
        p.Name = name;
        p.Call = call;
        p.Due = engine.Time.timeAsDouble + Math.Max(0f, delay);
        p.Repeat = repeat;
        p.Cancelled = false;
        invokes.Add(p);
    }

    void End(Pending p)
    {
        p.Cancelled = true;
        endedInvokes.Add(p);
    }

    void RecycleInvokes()
    {
        foreach (var p in endedInvokes)
        {
            // A stocked call must not keep a destroyed object alive.
            p.Owner = null!;
            p.Call = null!;
            p.Name = "";
            freeInvokes.Push(p);
        }
        endedInvokes.Clear();
    }

    static Action<Component>? Resolve(Component owner, string name) => Methods.GetOrAdd((owner.GetType(), name), static k =>
    {
        for (var t = k.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null) return Caller(m);
        }
        return null;
    });

    /// <summary>Looks up a call by name ahead, at load, so its first use in play finds it ready.</summary>
    internal void Prepare(Component owner, string name)
    {
        if (Resolve(owner, name) == null) engine.Log.LogWarning($"Invoke: {owner.GetType().Name} has no method '{name}'.");
    }

    static Action<Component> Caller(MethodInfo m)
    {
        if (m.ReturnType != typeof(void) || m.DeclaringType == null || !typeof(Component).IsAssignableFrom(m.DeclaringType))
            return x => m.Invoke(x, null);
        var make = typeof(Scheduler).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType);
        return (Action<Component>)make.Invoke(null, new object[] { m })!;
    }

    static Action<Component> OpenCall<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return x => call((T)x);
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        for (int i = invokes.Count - 1; i >= 0; i--)
            if (invokes[i].Owner == owner && (name == null || invokes[i].Name == name)) { End(invokes[i]); invokes.RemoveAt(i); }
    }

    internal bool IsInvoking(Component owner, string? name)
    {
        foreach (var p in invokes) if (p.Owner == owner && (name == null || p.Name == name)) return true;
        return false;
    }

    internal void DestroyLater(GameObject go, float delay) => destroys.Add((go, engine.Time.timeAsDouble + delay));

    internal void RunDueInvokes()
    {
        double now = engine.Time.timeAsDouble;
        if (invokes.Count > 0)
        {
            // Calls added while running wait for the next pass.
            int n = invokes.Count;
            var due = dueBuffer;
            due.Clear();
            for (int i = 0; i < n && i < invokes.Count; i++) if (invokes[i].Due <= now) due.Add(invokes[i]);
            due.Sort((a, b) => a.Due.CompareTo(b.Due));
            foreach (var p in due)
            {
                if (p.Cancelled) continue;
                if (p.Repeat > 0f) p.Due += p.Repeat;
                else { invokes.Remove(p); End(p); }
                if (p.Owner.IsDestroyed) { if (invokes.Remove(p)) End(p); continue; }
                // The call goes in as the argument: a lambda holding p would be made anew for every call.
                engine.SafeCall(p.Owner, p.Name, p.Call, static (x, call) => call(x));
            }
            due.Clear();
        }
        if (endedInvokes.Count > 0) RecycleInvokes();
        if (destroys.Count > 0)
        {
            for (int i = destroys.Count - 1; i >= 0; i--)
                if (destroys[i].due <= now) { var go = destroys[i].go; destroys.RemoveAt(i); engine.Objects.Destroy(go, 0f); }
        }
    }

    // ---- routines ----
    internal Coroutine StartCoroutine(Component owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine co;
        if (reuse != null && reuse.IsDone && reuse.Owner == owner)
        {
            // A finished record stays listed until the end of the pass that ended it: it goes to the back,
            // where a new routine goes, and sits out the rest of a pass under way as a new one would.
            routines.Remove(co = reuse);
            co.Restart(routine);
            co.StartedInPass = inPass ? pass : 0;
        }
        else co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            engine.Log.LogWarning($"StartCoroutine: '{owner.name}' is inactive; the routine does not run.");
            co.IsDone = true;
            return co;
        }
        routines.Add(co);
        Advance(co);
        return co;
    }

    internal void StopCoroutine(Coroutine co) { co.IsDone = true; co.Stack.Clear(); }

    internal void StopAll(Component owner)
    {
        foreach (var co in routines) if (co.Owner == owner) StopCoroutine(co);
    }

    internal void StopRoutinesOf(GameObject go)
    {
        foreach (var co in routines) if (co.Owner.gameObject == go) StopCoroutine(co);
    }

    internal void Forget(Component c)
    {
        StopAll(c);
        CancelInvoke(c, null);
    }

    internal void RunRoutines(bool fixedPass)
    {
        if (routines.Count == 0) return;
        routineSnapshot.Clear();
        routineSnapshot.AddRange(routines);
        bool frozen = engine.Time.timeScale <= 0f;
        pass++;
        inPass = true;
        foreach (var co in routineSnapshot)
        {
            if (co.IsDone || co.StartedInPass == pass) continue;
            if (fixedPass != co.FixedWait) continue;
            if (frozen && !co.Realtime) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        inPass = false;
        routines.RemoveAll(c => c.IsDone);
    }

    bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return engine.Time.timeAsDouble >= co.ResumeAt;
            case WaitForSecondsRealtime: return engine.Time.unscaledTimeAsDouble >= co.ResumeAt;
            case WaitUntil w: return w.condition();
            case WaitWhile w: return !w.condition();
            case Coroutine inner: return inner.IsDone;
            default: return true;
        }
    }

    void Advance(Coroutine co)
    {
        co.Waiting = null; co.Realtime = false; co.FixedWait = false;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                engine.Log.LogError($"Exception in routine of {co.Owner.GetType().Name} on '{co.Owner.name}': {ex}");
                co.IsDone = true; co.Stack.Clear();
                return;
            }
            if (co.IsDone) return;
            if (!moved) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case IEnumerator nested: co.Stack.Push(nested); continue;
                case WaitForSeconds w: co.Waiting = w; co.ResumeAt = engine.Time.timeAsDouble + w.seconds; if (w.seconds <= 0f) co.Waiting = null; return;
                case WaitForSecondsRealtime w: co.Waiting = w; co.Realtime = true; co.ResumeAt = engine.Time.unscaledTimeAsDouble + w.seconds; return;
                case WaitUntil w: if (w.condition()) continue; co.Waiting = w; return;
                case WaitWhile w: if (!w.condition()) continue; co.Waiting = w; return;
                case WaitForFixedUpdate: co.FixedWait = true; return;
                case Coroutine inner: if (inner.IsDone) continue; co.Waiting = inner; return;
                default: return;
            }
        }
        co.IsDone = true;
    }
}
