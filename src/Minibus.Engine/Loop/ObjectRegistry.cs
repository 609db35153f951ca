/*
 * Drives the lifecycle of an engine's objects and components. A component added to an active
 * object wakes at once, or when the outermost batch ends; waking leads to enabling, which enters
 * it in the dispatch lists that GameEngine.Tick walks and queues its Start. Tick calls
 * RunPendingStarts before the updates and again after each fixed step, and ProcessDestroys after
 * them, so a requested destroy takes effect late in the frame. The flags awoken, enableCalled and
 * started are set before the callbacks they stand for, because those callbacks may re-enter this
 * class. Destroyed objects leave the list of all objects lazily, so searches over it compact it
 * first.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Minibus.Engine;

/// <summary>
/// Keeps every object of an engine: roots, look-ups by tag and name, component activation
/// (Awake, OnEnable, Start, OnDisable), the per-frame dispatch lists and the end-of-frame destroys.
/// </summary>
public sealed class ObjectRegistry
{
    /// <summary>
    /// Each slot is the index into a component's listIndex where one DispatchList keeps its
    /// position, so the three must differ.
    /// </summary>
    internal const int UpdateSlot = 0, FixedSlot = 1, LateSlot = 2;
    /// <summary>
    /// Separate bits of dispatchMask: a type overriding Update and LateUpdate gets 1 | 4 = 5.
    /// </summary>
    internal const int HasUpdate = 1, HasFixed = 2, HasLate = 4;

    readonly GameEngine engine;
    /// <summary>
    /// In creation order; may still hold destroyed objects while allDirty is set, so call
    /// CompactAll before walking it.
    /// </summary>
    readonly List<GameObject> all = new();
    readonly HashSet<GameObject> allSet = new();
    internal readonly List<GameObject> Roots = new();
    internal readonly DispatchList Updates = new(UpdateSlot);
    internal readonly DispatchList FixedUpdates = new(FixedSlot);
    internal readonly DispatchList LateUpdates = new(LateSlot);
    /// <summary>
    /// Holds a component at most once per pass, because startQueued guards the only place that adds
    /// to it.
    /// </summary>
    readonly List<Component> pendingStarts = new();
    readonly List<Component> pendingAwake = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Counts open batches, which may nest; while it is above zero, added components are queued
    /// instead of woken.
    /// </summary>
    int batchDepth;
    bool allDirty;

    /// <summary>
    /// Shared by all engines, hence concurrent; the mask depends on the type alone, so the
    /// reflection result can be kept for the life of the process.
    /// </summary>
    static readonly ConcurrentDictionary<Type, int> MaskCache = new();

    internal ObjectRegistry(GameEngine engine) { this.engine = engine; }

    /// <summary>Bumped whenever an object is shown, hidden, re-parented or destroyed: cached activity checks against it.</summary>
    internal int HierarchyStamp { get; private set; } = 1;

    internal void HierarchyChanged() => HierarchyStamp++;

    /// <summary>The objects with no parent, active or not: what moves the whole world when it moves.</summary>
    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Every object that exists, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> All { get { CompactAll(); return all; } }

    /// <summary>
    /// Filled only by TagChanged, with active and inactive objects alike, so each look-up has to
    /// test activity itself. A list stays in place after its last object leaves.
    /// </summary>
    readonly Dictionary<string, List<GameObject>> byTag = new();

    /// <summary>
    /// Appends the object to the new tag's list, so look-ups by tag follow the order of tagging,
    /// not of creation. An old tag that was never stored is simply passed over.
    /// </summary>
    internal void TagChanged(GameObject go, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(go);
        if (!byTag.TryGetValue(newTag, out list)) byTag[newTag] = list = new List<GameObject>();
        list.Add(go);
    }

    /// <summary>
    /// A new object always enters as a root; RootRemoved has to take it out once it gets a parent,
    /// or it would count as both root and child.
    /// </summary>
    internal void Register(GameObject go)
    {
        all.Add(go);
        allSet.Add(go);
        Roots.Add(go);
        go.scene = engine.Scenes.ActiveSceneOrNull;
    }

    internal void RootAdded(GameObject go) { if (!go.destroyed) Roots.Add(go); }
    internal void RootRemoved(GameObject go) => Roots.Remove(go);

    // ---- batching: objects made by a scene builder or a template wake together, once wired ----
    public IDisposable BeginBatch() { batchDepth++; return new BatchScope(this); }

    sealed class BatchScope : IDisposable
    {
        /// <summary>
        /// Set to null by the first Dispose, so a second one cannot lower batchDepth twice and wake
        /// an enclosing batch too early.
        /// </summary>
        ObjectRegistry? owner;
        public BatchScope(ObjectRegistry o) { owner = o; }
        public void Dispose()
        {
            var o = owner; owner = null;
            if (o == null) return;
            // With two nested batches the depth goes 2, 1, 0: the inner Dispose wakes nothing and
            // the outer one flushes the components of both.
            if (--o.batchDepth == 0) o.FlushPendingAwake();
        }
    }

    /// <summary>
    /// An Awake may open and close a batch of its own, which runs this method again from the start
    /// of the same list. Components already awoken are skipped there, and the nested Clear then
    /// ends the outer loop.
    /// </summary>
    void FlushPendingAwake()
    {
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            // Components on inactive objects are dropped from the queue without waking;
            // ActivateTree wakes them when their object is shown.
            if (c.destroyed || c.awoken || !c.gameObject.activeInHierarchy) continue;
            Wake(c);
        }
        pendingAwake.Clear();
    }

    internal void ComponentAdded(Component c)
    {
        // Must come before any Wake, because Enable reads the mask to choose the dispatch lists.
        c.dispatchMask = MaskCache.GetOrAdd(c.GetType(), ComputeMask);
        if (batchDepth > 0) { pendingAwake.Add(c); return; }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    static int ComputeMask(Type t)
    {
        int m = 0;
        if (Overrides(t, "Update")) m |= HasUpdate;
        if (Overrides(t, "FixedUpdate")) m |= HasFixed;
        if (Overrides(t, "LateUpdate")) m |= HasLate;
        return m;
    }

    /// <summary>
    /// One answer covers both callbacks: a type that overrides only the focus callback is also sent
    /// the pause call, and the other way round.
    /// </summary>
    static readonly ConcurrentDictionary<Type, bool> ApplicationListeners = new();

    internal void SendApplicationFocus(bool hasFocus) => SendApplication(hasFocus, "OnApplicationFocus", static (c, v) => c.OnApplicationFocus(v));
    internal void SendApplicationPause(bool paused) => SendApplication(paused, "OnApplicationPause", static (c, v) => c.OnApplicationPause(v));

    /// <summary>Tells every awake, enabled component on an active object, over a snapshot, so a listener may show, hide or destroy.</summary>
    void SendApplication(bool value, string callback, Action<Component, bool> call)
    {
        // Collects the targets first and calls them afterwards, so no callback runs while the
        // object and component lists are being walked.
        CompactAll();
        var targets = new List<Component>();
        for (int i = 0; i < all.Count; i++)
        {
            var comps = all[i].ComponentList;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (ApplicationListeners.GetOrAdd(c.GetType(), static t => OverridesWithBool(t, "OnApplicationFocus") || OverridesWithBool(t, "OnApplicationPause")))
                    targets.Add(c);
            }
        }
        for (int i = 0; i < targets.Count; i++)
        {
            var c = targets[i];
            // Tested just before each call, not while collecting, since an earlier listener may
            // have disabled, hidden or destroyed this one.
            if (c.awoken && c.enableCalled && !c.destroyed && c.isActiveAndEnabled) engine.SafeCall(c, callback, value, call);
        }
    }

    static bool OverridesWithBool(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { typeof(bool) }, null);
        // The method is found even when it is only inherited, so the declaring type decides:
        // anything other than Component means a class further down supplies its own version.
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    internal static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    void Wake(Component c)
    {
        // Set before the callback, so an Awake that hides and shows its own object, or closes a
        // batch, does not wake the component a second time.
        c.awoken = true;
        engine.SafeCall(c, "Awake", static x => x.Awake());
        // Awake may have destroyed the component or hidden its object. In the hidden case awoken
        // stays true, and ActivateTree later goes straight to Enable.
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        // A component that is switched off still gets its Awake but is not enabled. The
        // enableCalled test covers an Awake that already led to Enable.
        if (c.enabled && !c.enableCalled) Enable(c);
    }

    /// <summary>
    /// Flag, lists and start queue are all in place before the callbacks, so an OnEnable that
    /// disables its component finds complete state for Disable to undo. Being listed before Start
    /// is harmless to the order, as Tick passes over components not yet started.
    /// </summary>
    void Enable(Component c)
    {
        c.enableCalled = true;
        if ((c.dispatchMask & HasUpdate) != 0) Updates.Add(c);
        if ((c.dispatchMask & HasFixed) != 0) FixedUpdates.Add(c);
        if ((c.dispatchMask & HasLate) != 0) LateUpdates.Add(c);
        // Enabling, disabling and enabling again before the next pass queues one Start, and a
        // component that has started is never queued again.
        if (!c.started && !c.startQueued) { c.startQueued = true; pendingStarts.Add(c); }
        engine.SafeCall(c, "OnEngineEnable", static x => x.OnEngineEnable());
        engine.SafeCall(c, "OnEnable", static x => x.OnEnable());
    }

    void Disable(Component c)
    {
        c.enableCalled = false;
        // Remove does nothing for a list the component is not in, so the mask need not be checked
        // here.
        Updates.Remove(c);
        FixedUpdates.Remove(c);
        LateUpdates.Remove(c);
        engine.SafeCall(c, "OnEngineDisable", static x => x.OnEngineDisable());
        engine.SafeCall(c, "OnDisable", static x => x.OnDisable());
    }

    internal void ComponentEnabledChanged(Component c, bool value)
    {
        if (c.destroyed) return;
        // Comparing with enableCalled makes setting the same value twice a no-op, so OnEnable and
        // OnDisable stay paired.
        if (value && !c.enableCalled) Enable(c);
        else if (!value && c.enableCalled) Disable(c);
    }

    internal void HierarchyActivationChanged(GameObject go, bool active)
    {
        if (active) ActivateTree(go);
        else DeactivateTree(go);
    }

    void ActivateTree(GameObject go)
    {
        // A child hidden by its own activeSelf stops the walk, and its whole subtree stays
        // inactive although the parent is now shown.
        if (!go.activeSelf || go.destroyed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (!c.awoken) { if (batchDepth > 0) continue; Wake(c); }
            else if (c.enabled && !c.enableCalled) Enable(c);
            // A callback just run may have hidden the object again; going on would enable its
            // remaining components and children on an inactive object.
            if (!go.activeInHierarchy) return;
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i].gameObject);
    }

    void DeactivateTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].enableCalled) Disable(comps[i]);
        engine.Scheduler.StopRoutinesOf(go);
        var children = go.transform.Children;
        // Children with activeSelf off were already inactive under this parent, so their subtrees
        // need no second pass.
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) DeactivateTree(children[i].gameObject);
    }

    internal void RunPendingStarts()
    {
        // Starts may enable more components; those start in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared even when the Start is skipped below, so a component disabled before its
            // turn can be queued again by its next Enable.
            c.startQueued = false;
            if (c.destroyed || c.started || !c.enableCalled) continue;
            // Set before the call, so a Start that throws is logged once and not retried.
            c.started = true;
            engine.SafeCall(c, "Start", static x => x.Start());
        }
        pendingStarts.Clear();
    }

    // ---- destroying ----
    internal void Destroy(GameObject? go, float delay)
    {
        if (go == null || go.destroyed || go.destroyQueued) return;
        // A delayed request leaves destroyQueued unset, so an immediate Destroy can still overtake
        // it.
        if (delay > 0f) { engine.Scheduler.DestroyLater(go, delay); return; }
        go.destroyQueued = true;
        destroyQueue.Add(go);
    }

    internal void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        // The same component may be queued twice; DestroyComponentNow returns early for one
        // already destroyed.
        componentDestroyQueue.Add(c);
    }

    internal void ProcessDestroys()
    {
        // Destroys requested from OnDestroy run in the same pass.
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // Count is read anew each round, so objects queued by callbacks in either loop go in this
        // pass. A component queued during this loop stays in its own queue until the next call.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        // OnDisable comes before OnDestroy. A component that never awoke gets no OnDestroy, only
        // OnEngineDestroy.
        if (c.enableCalled) Disable(c);
        engine.Scheduler.Forget(c);
        c.MarkDestroyed();
        if (c.awoken) engine.SafeCall(c, "OnDestroy", static x => x.OnDestroy());
        engine.SafeCall(c, "OnEngineDestroy", static x => x.OnEngineDestroy());
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its children at once, with their callbacks.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        // Disables the whole tree first, so active objects throughout it get OnDisable before the
        // first OnDestroy runs.
        if (go.activeInHierarchy) DeactivateTree(go);
        DestroyTree(go);
        // Only the top object is detached from its parent or from Roots; DestroyTree leaves the
        // links inside the dead tree as they are.
        if (go.transform.parent != null) go.transform.parent.Children.Remove(go.transform);
        else Roots.Remove(go);
    }

    /// <summary>
    /// Works from the leaves up, last child first: for a root with children A and B the order is B,
    /// A, root.
    /// </summary>
    void DestroyTree(GameObject go)
    {
        var children = go.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c.enableCalled) Disable(c);
            engine.Scheduler.Forget(c);
            c.MarkDestroyed();
            if (c.awoken) engine.SafeCall(c, "OnDestroy", static x => x.OnDestroy());
            engine.SafeCall(c, "OnEngineDestroy", static x => x.OnEngineDestroy());
        }
        // Set after the component callbacks, so the object does not yet count as destroyed while
        // its OnDestroy methods run.
        go.destroyed = true;
        HierarchyChanged();
        allSet.Remove(go);
        if (byTag.TryGetValue(go.tag, out var tagged)) tagged.Remove(go);
        // Removal from the list is left to CompactAll, so destroying many objects costs one pass
        // over the list instead of one search for each.
        allDirty = true;
    }

    void CompactAll()
    {
        if (!allDirty) return;
        all.RemoveAll(g => g.destroyed);
        allDirty = false;
    }

    internal void DontDestroyOnLoad(GameObject go)
    {
        // Marks the whole tree from its root even when asked for a child, because
        // DestroySceneObjects looks only at the root's flag.
        var root = go.transform.root.gameObject;
        MarkPersistent(root);
    }

    static void MarkPersistent(GameObject go)
    {
        go.persistent = true;
        go.scene = null;
        foreach (var c in go.transform.Children) MarkPersistent(c.gameObject);
    }

    internal void DestroySceneObjects()
    {
        // Walks a copy, since DestroyNow removes each root from Roots.
        foreach (var root in Roots.ToArray())
            if (!root.persistent) DestroyNow(root);
        // Entries just destroyed are dropped, while persistent objects already queued keep their
        // place for the next ProcessDestroys.
        destroyQueue.RemoveAll(g => g.destroyed);
        CompactAll();
    }

    // ---- look-ups (active objects only, as players of the familiar engines expect) ----
    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list) if (go.activeInHierarchy) return go;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list) || list.Count == 0) return Array.Empty<GameObject>();
        // Counts first so the array has the exact size: with five tagged objects of which three
        // are active, n is 3. No match returns the shared empty array.
        int n = 0;
        foreach (var go in list) if (go.activeInHierarchy) n++;
        if (n == 0) return Array.Empty<GameObject>();
        var result = new GameObject[n];
        int i = 0;
        foreach (var go in list) if (go.activeInHierarchy) result[i++] = go;
        return result;
    }

    /// <summary>The active objects with a tag, into a list the caller keeps (no allocation per call).</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list) if (go.activeInHierarchy) results.Add(go);
    }

    /// <summary>An active object by name, or by path "root/child".</summary>
    public GameObject? Find(string name)
    {
        CompactAll();
        if (name.Contains('/'))
        {
            // Splits at the first slash only: "/Menu/Panel/Button" gives "Menu" and
            // "Panel/Button", and the rest is resolved by the root's transform.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var r in Roots)
                if (r.name == parts[0] && r.activeInHierarchy)
                {
                    var t = r.transform.Find(parts[1]);
                    // When the child is missing or hidden the loop goes on, so another active root
                    // of the same name still gets its chance.
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var go in all) if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>Any object by name, hidden ones included.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        CompactAll();
        foreach (var go in all) if (go.name == name) return go;
        return null;
    }

    /// <summary>
    /// T may be an interface, as the match is a plain type test. The first match in creation order
    /// wins; unless includeInactive is set, its object must be active and the component enabled.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        CompactAll();
        foreach (var go in all)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            // Indexed: a foreach over the read-only list would box its enumerator for every object.
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].destroyed && (includeInactive || comps[i].enabled)) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same search into a list kept by the caller (cleared first), so it allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        CompactAll();
        results.Clear();
        foreach (var go in all)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            var comps = go.ComponentList;
            // Adds each matching component, so an object carrying two of them appears twice in the
            // results.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].destroyed && (includeInactive || comps[i].enabled)) results.Add(t);
        }
    }
}
