namespace Minibus.Engine;

/// <summary>A scene-wired notification: listeners are attached when the scene is built.</summary>
public sealed class GameEvent
{
    readonly List<Action> listeners = new();
    // The listeners as they were at the last change, copied as they change (when the scene is wired, not at
    // the first call in play): a call walks this copy, so listeners may change the list.
    Action[]? calling;
    public int ListenerCount => listeners.Count;
    public void AddListener(Action a) { listeners.Add(a); calling = listeners.ToArray(); }
    public void RemoveListener(Action a) { if (listeners.Remove(a)) calling = listeners.ToArray(); }
    public void RemoveAllListeners() { listeners.Clear(); calling = null; }
    /// <summary>Calls every listener in the order they were added; listeners may change the list.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in calling ??= listeners.ToArray()) l();
    }
}

/// <summary>A scene-wired notification carrying a value.</summary>
public sealed class GameEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[]? calling;
    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> a) { listeners.Add(a); calling = listeners.ToArray(); }
    public void RemoveListener(Action<T> a) { if (listeners.Remove(a)) calling = listeners.ToArray(); }
    public void RemoveAllListeners() { listeners.Clear(); calling = null; }
    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var l in calling ??= listeners.ToArray()) l(value);
    }
}
