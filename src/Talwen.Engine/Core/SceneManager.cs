namespace Talwen.Engine;

/// <summary>
/// Scenes are builder functions registered by name. One scene is active at a time; objects marked
/// to survive scene changes live in a separate "DontDestroyOnLoad" scene.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost m_host;
    private readonly Dictionary<string, Action<Scene>> m_builders = new();
    private readonly List<string> m_buildOrder = new();
    private readonly List<SceneLoadOperation> m_pending = new();
    private readonly Scene[] m_loaded = new Scene[2];
    private Scene m_active;
    private Scene m_building;

    /// <summary>Frames an asynchronous load takes to reach 0.9 progress.</summary>
    public int LoadFrames { get; set; } = 3;

    public Scene DontDestroyScene { get; }
    public Scene ActiveScene => m_active;
    internal Scene SceneForNewObjects => m_building ?? m_active;

    /// <summary>Raised after a scene became active.</summary>
    public event Action<Scene> sceneLoaded;
    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<Scene> sceneUnloading;

    internal SceneManager(EngineHost host)
    {
        m_host = host;
        DontDestroyScene = new Scene("DontDestroyOnLoad") { isLoaded = true };
        m_active = new Scene("Untitled") { isLoaded = true };
    }

    /// <summary>Registers a scene builder; the order of registration is the build index.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        if (!m_builders.ContainsKey(name)) m_buildOrder.Add(name);
        m_builders[name] = builder;
    }

    public bool IsRegistered(string name) => m_builders.ContainsKey(name);
    public string NameOfBuildIndex(int index) => index >= 0 && index < m_buildOrder.Count ? m_buildOrder[index] : null;

    /// <summary>The active scene followed by the kept-objects scene.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        m_loaded[0] = m_active;
        m_loaded[1] = DontDestroyScene;
        return m_loaded;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!m_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        var op = new SceneLoadOperation(name, LoadFrames);
        m_pending.Add(op);
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOfBuildIndex(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex)));

    /// <summary>Replaces the active scene at once.</summary>
    public void LoadScene(string name)
    {
        if (!m_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        Activate(name);
    }

    /// <summary>Called once per frame by the host.</summary>
    internal void Advance()
    {
        for (int i = 0; i < m_pending.Count; i++)
        {
            var op = m_pending[i];
            if (op.progress < 0.9f)
            {
                op.m_framesLoaded++;
                op.progress = MathF.Min(0.9f, 0.9f * op.m_framesLoaded / op.m_framesNeeded);
                continue;
            }
            if (!op.allowSceneActivation) continue;
            m_pending.RemoveAt(i--);
            Activate(op.sceneName);
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
        }
    }

    private void Activate(string name)
    {
        var old = m_active;
        sceneUnloading?.Invoke(old);
        foreach (var root in old.Roots.ToArray()) m_host.Lifecycle.DestroyNow(root);
        old.isLoaded = false;
        var scene = new Scene(name);
        m_building = scene;
        m_active = scene;
        try { m_builders[name](scene); }
        catch (Exception e) { Log.Exception(e, $"building scene {name}"); }
        finally { m_building = null; }
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }
}
