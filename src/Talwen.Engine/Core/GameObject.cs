/*
 * Scene objects form a tree through their transforms, and each carries a list of components. A new
 * object joins its scene as a root and starts active. Two flags track activity: the object's own
 * switch, and that switch combined with the state of its ancestors. SetActive and reparenting
 * recompute the second flag, and a change spreads through the subtree while the host's Lifecycle
 * is told about each component. Destruction is requested here and handed to Lifecycle. Lookups
 * walk components, children, parents or the roots of the loaded scenes.
 */
namespace Talwen.Engine;

/// <summary>
/// An object in a scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// New objects go into the scene being built or the active scene of the current host.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// The constructor adds the transform first, so lookups, which scan from index 0, meet it
    /// before any component added later.
    /// </summary>
    internal readonly List<Component> m_components = new(4);
    private bool m_activeSelf = true;
    /// <summary>
    /// Cached effective state: m_activeSelf combined with the parent's value of this flag. Under an
    /// inactive parent a child can have m_activeSelf true and this false.
    /// </summary>
    private bool m_activeInHierarchy;
    internal bool m_destroyed, m_destroyQueued;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    public Scene scene { get; private set; }

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a specific transform kind (e.g. an interface rectangle).</summary>
    public GameObject(string name, Transform transformKind)
    {
        this.name = name;
        transform = transformKind;
        transform.gameObject = this;
        m_components.Add(transform);
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        scene = host.Scenes.SceneForNewObjects;
        scene.AddRoot(this);
        // Set directly instead of through PropagateActive: a new root has no parent to switch it
        // off, and its only component is passed to Awaken below.
        m_activeInHierarchy = true;
        host.Lifecycle.Awaken(transform);
    }

    public bool activeSelf => m_activeSelf;
    public bool activeInHierarchy => m_activeInHierarchy && !m_destroyed;
    /// <summary>
    /// The class does not overload ==, so a kept reference to a destroyed object still compares as
    /// not null; this flag tells the difference.
    /// </summary>
    public bool IsDestroyed => m_destroyed;

    /// <summary>Turns the object on or off; children follow.</summary>
    public void SetActive(bool value)
    {
        // Compares the own switch, not the effective state. Under an inactive parent, switching a
        // child on is stored here and takes effect once the parent is activated.
        if (m_activeSelf == value || m_destroyed) return;
        Rendering.Redraw.Mark();
        bool was = m_activeInHierarchy;
        m_activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>
    /// Recomputes the effective state after the own switch or the parent changed; wasActive is the
    /// state before that change. Asking the direct parent is enough, because its flag already
    /// includes its ancestors.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var parent = transform.parent;
        bool now = m_activeSelf && (parent == null || parent.gameObject.m_activeInHierarchy);
        if (now == wasActive && now == m_activeInHierarchy) return;
        PropagateActive(now);
    }

    private void PropagateActive(bool now)
    {
        if (m_activeInHierarchy == now) return;
        m_activeInHierarchy = now;
        var lc = EngineHost.Current.Lifecycle;
        if (now)
        {
            // Switching on goes from parent to children and switching off runs the other way, so a
            // child's components are active only within the span of its parent's. The index loops
            // reread Count, so a list that grows during a call does not throw as it would under
            // foreach.
            for (int i = 0; i < m_components.Count; i++) lc.Activate(m_components[i]);
            for (int i = 0; i < transform.m_children.Count; i++)
            {
                var c = transform.m_children[i].gameObject;
                // A child whose own switch is off stays off, with everything below it.
                if (c.m_activeSelf) c.PropagateActive(true);
            }
        }
        else
        {
            for (int i = 0; i < transform.m_children.Count; i++) transform.m_children[i].gameObject.PropagateActive(false);
            for (int i = 0; i < m_components.Count; i++) lc.Deactivate(m_components[i]);
        }
    }

    /// <summary>
    /// Leaves m_activeSelf alone. It has to come before MarkDestroyed, which clears the effective
    /// flag and would make PropagateActive return at once, with no Deactivate calls.
    /// </summary>
    internal void SetActiveForDestroy()
    {
        PropagateActive(false);
    }

    /// <summary>
    /// Changes only the scene reference throughout the subtree; the caller moves the root between
    /// the scenes' root lists.
    /// </summary>
    internal void SetSceneRecursive(Scene s)
    {
        scene = s;
        foreach (var c in transform.m_children) c.gameObject.SetSceneRecursive(s);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component instance made by the caller.</summary>
    public Component AddComponent(Component c)
    {
        if (m_destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // The owner is set before Activate, so the component can reach its object from there. On
        // an inactive object activation waits until PropagateActive switches the object on.
        c.gameObject = this;
        m_components.Add(c);
        if (activeInHierarchy) EngineHost.Current.Lifecycle.Activate(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in list order, or null. T may be an interface; destroyed components
    /// still in the list are skipped.
    /// </summary>
    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
            if (m_components[i] is T t && !m_components[i].m_destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class => (component = GetComponent<T>()) != null;

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
            if (m_components[i] is T t && !m_components[i].m_destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth-first: own components, then each child's full subtree in sibling order.
    /// Unless includeInactive is set, an inactive object cuts off its branch.
    /// </summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.m_children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T> results = null) where T : class
    {
        results ??= new List<T>();
        if (!includeInactive && !activeInHierarchy) return results;
        GetComponents(results);
        foreach (var child in transform.m_children) child.gameObject.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    /// <summary>
    /// Starts with the object itself and ignores active state on the way up.
    /// </summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Destroys the object (and its children) at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj == null || obj.m_destroyed) return;
        EngineHost.Current.Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component c)
    {
        if (c == null || c.m_destroyed) return;
        // A transform is not removed alone: the request becomes the destruction of its whole
        // object.
        if (c is Transform) { Destroy(c.gameObject); return; }
        EngineHost.Current.Lifecycle.QueueDestroy(c);
    }

    public static void DestroyImmediate(GameObject obj)
    {
        if (obj == null || obj.m_destroyed) return;
        EngineHost.Current.Lifecycle.DestroyNow(obj);
    }

    internal void MarkDestroyed()
    {
        m_destroyed = true;
        m_activeInHierarchy = false;
    }

    /// <summary>
    /// Unlinks from above only: the parent's child list or the scene's roots lose the object, while
    /// transform.parent keeps its value.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (transform.parent != null) transform.parent.m_children.Remove(transform);
        else scene?.RemoveRoot(this);
    }

    /// <summary>Keeps a root object alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj == null) return;
        // A scene change destroys the old scene's roots with their trees, so the whole tree moves
        // even when obj is a child deep inside it.
        var root = obj.transform.root.gameObject;
        var keep = EngineHost.Current.Scenes.DontDestroyScene;
        if (root.scene == keep) return;
        // Must precede SetSceneRecursive, which overwrites root.scene and so loses the scene whose
        // list still holds the root.
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(keep);
        keep.AddRoot(root);
    }

    /// <summary>First active object with this name among the loaded scenes.</summary>
    public static GameObject Find(string name)
    {
        foreach (var s in EngineHost.Current.Scenes.LoadedScenes())
            foreach (var r in s.Roots)
            {
                var f = FindIn(r, name);
                if (f != null) return f;
            }
        return null;
    }

    private static GameObject FindIn(GameObject g, string name)
    {
        // Descendants of an inactive object are inactive too, so the branch can be skipped whole.
        if (!g.activeInHierarchy) return null;
        if (g.name == name) return g;
        foreach (var c in g.transform.m_children)
        {
            var f = FindIn(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>First component of a kind among the loaded scenes (active ones unless asked otherwise).</summary>
    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in EngineHost.Current.Scenes.LoadedScenes())
            foreach (var r in s.Roots)
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>
    /// Returns a new list, empty when nothing matches, in order of scene, then root, then
    /// depth-first.
    /// </summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in EngineHost.Current.Scenes.LoadedScenes())
            foreach (var r in s.Roots) r.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public override string ToString() => name;
}
