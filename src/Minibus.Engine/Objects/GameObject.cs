

namespace Minibus.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, a transform, components and children.
/// Hiding it (<see cref="SetActive"/>) hides its children too; destroying takes effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool selfActive = true;
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool persistent;

    public GameEngine Engine { get; }
    public string name { get; set; }
    string tagName = "Untagged";
    public string tag
    {
        get => tagName;
        set
        {
            value ??= "Untagged";
            if (value == tagName) return;
            var old = tagName;
            tagName = value;
            Engine.Objects.TagChanged(this, old, value);
        }
    }
    /// <summary>Physics layer 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            Engine.Physics.LayerChanged(this);
        }
    }
    int layerValue;
    public Transform transform { get; }
    public RectTransform? rectTransform => transform as RectTransform;

    public bool activeSelf => selfActive;
    public bool activeInHierarchy
    {
        get
        {
            // Asked many times a frame and changed rarely: kept until any object is shown, hidden,
            // re-parented or destroyed.
            int stamp = Engine.Objects.HierarchyStamp;
            if (activeStamp == stamp) return activeCached;
            bool value = selfActive && !destroyed && (transform.parent?.gameObject.activeInHierarchy ?? true);
            activeCached = value;
            activeStamp = stamp;
            return value;
        }
    }
    bool activeCached;
    int activeStamp;
    /// <summary>False once destroyed (after the end of the frame that destroyed it).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>The scene the object belongs to; null for objects kept across loads.</summary>
    public Scene? scene { get; internal set; }

    internal IReadOnlyList<Component> ComponentList => components;
    /// <summary>The components themselves, for the engine's per-step loops (no interface calls).</summary>
    internal List<Component> Components => components;

    /// <summary>
    /// The contact and trigger callbacks that some component of this object overrides (bits kept by the
    /// physics), or -1 until it is worked out again after a component came or went.
    /// </summary>
    internal int physicsListens = -1;

    public GameObject(GameEngine engine, string name, Transform? parent = null, bool ui = false)
    {
        Engine = engine;
        this.name = name;
        transform = ui ? new RectTransform(this) : new Transform(this);
        engine.Objects.Register(this);
        if (parent != null) transform.SetParent(parent, false);
        if (parent is RectTransform && !ui) { }
    }

    /// <summary>Makes a child object; a UI child when the parent is a UI object.</summary>
    public GameObject CreateChild(string childName, bool? ui = null)
        => new(Engine, childName, transform, ui ?? transform is RectTransform);

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        Engine.Objects.HierarchyChanged();
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Engine.Objects.HierarchyActivationChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (handy when its settings are filled first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("Component already attached.");
        c.Attach(this);
        components.Add(c);
        physicsListens = -1;
        Engine.Objects.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        physicsListens = -1;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The components of a type, into a list the caller keeps (no allocation per call).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components) if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => name;
}
