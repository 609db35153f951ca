namespace Minibus.Engine;

/// <summary>Resume a routine after this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Resume a routine after this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Resume a routine on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
}

/// <summary>Resume a routine on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
}

/// <summary>Resume a routine after the next physics step.</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>Resume a routine at the end of this frame's updates (it runs on the next routine pass).</summary>
public sealed class WaitForEndOfFrame { }

/// <summary>A running routine, as returned by StartCoroutine.</summary>
public sealed class Coroutine
{
    internal readonly Component Owner;
    internal readonly Stack<System.Collections.IEnumerator> Stack = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal bool Realtime;
    internal bool FixedWait;
    internal int StartedInPass;
    public bool IsDone { get; internal set; }

    internal Coroutine(Component owner, System.Collections.IEnumerator routine) { Owner = owner; Stack.Push(routine); }

    internal void Restart(System.Collections.IEnumerator routine)
    {
        Stack.Clear();
        Stack.Push(routine);
        Waiting = null;
        ResumeAt = 0;
        Realtime = false;
        FixedWait = false;
        IsDone = false;
    }
}
