namespace Talwen.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// Lifecycle, in order: <c>Awake</c> (once, when the object first becomes active),
/// <c>OnEnable</c> (each time it becomes active and enabled), <c>Start</c> (once, at the start of
/// the first frame it is active), then every frame <c>Update</c> and <c>LateUpdate</c>;
/// <c>OnDisable</c> when it stops being active or enabled, <c>OnDestroy</c> once when destroyed.
/// Objects are destroyed at one fixed point, the end of the frame, unless destroyed immediately.
/// </summary>
public abstract class Component
{
    internal bool m_awoken, m_started, m_enabledCalled, m_destroyed, m_startQueued;
    internal int m_updateSlot = -1, m_lateSlot = -1;
    private bool m_enabled = true;
    private List<IDisposable> m_owned;

    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject?.transform;
    public string name { get => gameObject?.name; set { if (gameObject != null) gameObject.name = value; } }
    public string tag => gameObject?.tag;
    public bool IsDestroyed => m_destroyed;

    /// <summary>Enabled flag of this component; disabling runs <c>OnDisable</c>.</summary>
    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            Rendering.Redraw.Mark();
            if (gameObject == null || !gameObject.activeInHierarchy || !m_awoken) return;
            if (value) EngineHost.Current.Lifecycle.Enable(this); else EngineHost.Current.Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => !m_destroyed && m_enabled && gameObject != null && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>Called on every component when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }
    /// <summary>Called when the window loses (true) or regains (false) focus.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T GetComponent<T>() where T : class => gameObject?.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => gameObject?.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Starts a waiting sequence owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => EngineHost.Current.Coroutines.Start(routine, this);
    public void StopCoroutine(Coroutine routine) => EngineHost.Current.Coroutines.Stop(routine);
    public void StopAllCoroutines() => EngineHost.Current.Coroutines.StopAll(this);

    /// <summary>
    /// Keeps <paramref name="handle"/> (a listener registration, a binding, a subscription) until
    /// this component is destroyed, then disposes it, so nothing can call back into a destroyed
    /// component. Handles are released last-owned first, after <c>OnDestroy</c>; owning after the
    /// component was destroyed releases the handle at once.
    /// </summary>
    public T Own<T>(T handle) where T : IDisposable
    {
        if (handle == null) return handle;
        if (m_destroyed) { handle.Dispose(); return handle; }
        (m_owned ??= new List<IDisposable>()).Add(handle);
        return handle;
    }

    internal void ReleaseOwned()
    {
        var owned = m_owned;
        m_owned = null;
        if (owned == null) return;
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            try { owned[i].Dispose(); }
            catch (Exception e) { Log.Error($"{this}: releasing a handle failed: {e.Message}"); }
        }
    }

    public static void Destroy(GameObject obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    public static void Destroy(Component c) => GameObject.Destroy(c);
    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} ({gameObject?.name})";
}
