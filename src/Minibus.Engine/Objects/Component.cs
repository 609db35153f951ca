using System.Collections;
using System.Numerics;
using Minibus.Engine.Physics;

namespace Minibus.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
/// Call order: <c>Awake</c> once when the object first becomes active (after the scene or template
/// that made it is wired), then <c>OnEnable</c>; <c>Start</c> once before the first
/// <c>FixedUpdate</c> or <c>Update</c>; each frame: fixed steps (<c>FixedUpdate</c>, then physics and its
/// trigger and collision callbacks), <c>Update</c>, routines, <c>LateUpdate</c>, delayed calls;
/// <c>OnDisable</c> when hidden or disabled; <c>OnDestroy</c> at the end of the frame that destroyed it.
/// <c>OnApplicationFocus</c> and <c>OnApplicationPause</c> come between frames, when the program reports that
/// the window lost or regained focus or was minimised (see <see cref="AppInfo"/>).
/// An exception in a callback is logged with the component and callback and does not stop the frame.
/// </summary>
public abstract class Component
{
    bool enabledSelf = true;
    internal bool awoken, started, enableCalled, destroyed, startQueued;
    internal int dispatchMask;
    /// <summary>The physics callbacks this kind of component overrides, found on first use (-1 until then).</summary>
    internal int physicsListenMask = -1;
    internal readonly int[] listIndex = { -1, -1, -1 };

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>The engine that runs this component.</summary>
    public GameEngine Engine => gameObject.Engine;

    // Engine services under their familiar names, so component code reads as usual.
    protected GameTime Time => Engine.Time;
    protected InputState Input => Engine.Input;
    protected ScreenInfo Screen => Engine.Screen;
    protected PlayerPrefs PlayerPrefs => Engine.Prefs;
    protected PhysicsWorld Physics => Engine.Physics;
    protected SceneManager SceneManager => Engine.Scenes;
    protected GameLog Debug => Engine.Log;
    protected GameRandom Random => Engine.Random;
    protected Audio.AudioSystem Audio => Engine.Audio;
    protected Platform.PlatformServices Platform => Engine.Platform;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (gameObject != null && awoken && gameObject.activeInHierarchy) Engine.Objects.ComponentEnabledChanged(this, value);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && !destroyed && gameObject.activeInHierarchy;
    public bool IsDestroyed => destroyed;

    internal void Attach(GameObject go)
    {
        gameObject = go;
        // Which physics callbacks its kind hears, looked up as it is made (mostly at a scene's load): the
        // first touch of a kind in play then reads it ready.
        Minibus.Engine.Physics.PhysicsWorld.ListenMask(this);
        OnAttached();
    }

    /// <summary>For engine components that must set up before any callback (colliders, renderers).</summary>
    internal virtual void OnAttached() { }
    internal virtual void OnEngineEnable() { }
    internal virtual void OnEngineDisable() { }
    internal virtual void OnEngineDestroy() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>The window gained (true) or lost (false) the player's focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>The application went to the background (true: unfocused or minimised) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }

    // ---- look-ups and object helpers ----
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected GameObject? FindWithTag(string t) => Engine.Objects.FindWithTag(t);
    protected GameObject[] FindGameObjectsWithTag(string t) => Engine.Objects.FindGameObjectsWithTag(t);
    protected void FindGameObjectsWithTag(string t, List<GameObject> results) => Engine.Objects.FindGameObjectsWithTag(t, results);
    protected GameObject? Find(string objectName) => Engine.Objects.Find(objectName);
    protected T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Objects.FindObjectOfType<T>(includeInactive);
    protected T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Objects.FindObjectsOfType<T>(includeInactive);
    protected void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => Engine.Objects.FindObjectsOfType(results, includeInactive);

    protected GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(Engine, parent);
    protected GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
        => prefab.Instantiate(Engine, position, rotation, parent);

    /// <summary>Makes a new object in the loaded scene.</summary>
    protected GameObject CreateObject(string objectName, Transform? parent = null) => new(Engine, objectName, parent);

    protected void Destroy(GameObject obj, float delay = 0f) => Engine.Objects.Destroy(obj, delay);
    protected void Destroy(Component c) => Engine.Objects.Destroy(c);
    protected void DontDestroyOnLoad(GameObject obj) => Engine.Objects.DontDestroyOnLoad(obj);

    // ---- delayed calls, in scaled game time ----
    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Engine.Scheduler.Invoke(this, methodName, delay, repeatRate);
    /// <summary>Readies a delayed call by name ahead of its first <see cref="Invoke"/>: for a call that may come first long into play.</summary>
    public void PrepareInvoke(string methodName) => Engine.Scheduler.Prepare(this, methodName);
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    // ---- routines ----
    /// <summary>
    /// Runs a routine driven by the frames. It may yield null (next frame), <see cref="WaitForSeconds"/>
    /// (game time), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
    /// <see cref="WaitForFixedUpdate"/>, another routine or a <see cref="Coroutine"/>. Routines are frozen
    /// while the time scale is 0 and stop when the object is hidden or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Scheduler.StartCoroutine(this, routine);
    /// <summary>
    /// Starts a routine in the record of <paramref name="reuse"/> when that is a finished routine of this
    /// component, so one started over and over allocates nothing; the handle then stands for the new
    /// routine. Otherwise (null, still running, another's) it starts as a new one.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => Engine.Scheduler.StartCoroutine(this, routine, reuse);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Engine.Scheduler.StopCoroutine(routine); }
    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    internal void MarkDestroyed() => destroyed = true;

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.name} ({GetType().Name})";
}
