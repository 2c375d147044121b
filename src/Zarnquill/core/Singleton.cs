using Talwen.Engine;

namespace Zarnquill.Core;

/// <summary>
/// Base of every manager: one reachable instance per class, found in the loaded scenes or created on
/// demand (and then kept across scene changes), with <see cref="Init"/> and <see cref="DeInit"/> run
/// exactly once per life.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    protected static T instance;
    protected static bool m_isInit;
    protected static bool quitting;

    static Singleton() => StaticState.Register(static () => { instance = null; m_isInit = false; quitting = false; });

    private static bool IsRegistered => instance != null && !instance.IsDestroyed;

    /// <summary>The one instance, or nothing while quitting / after it was destroyed.</summary>
    public static T Instance
    {
        get
        {
            if (quitting) return null;
            if (!IsRegistered)
            {
                instance = null;
                var found = FindObjectOfType<T>();
                if (found != null) instance = found;
            }
            if (!IsRegistered)
            {
                var go = new GameObject(typeof(T).Name);
                var created = go.AddComponent<T>();
                instance = created;
                DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    /// <summary>True while an instance is registered and alive (does not create one).</summary>
    public static bool HasInstance => !quitting && IsRegistered;

    public static void ResetSingleton()
    {
        if (IsRegistered) GameObject.DestroyImmediate(instance.gameObject);
        instance = null;
        quitting = false;
        m_isInit = false;
    }

    protected override void Awake()
    {
        quitting = false;
        if (IsRegistered && instance != this)
        {
            GameObject.DestroyImmediate(gameObject);
            return;
        }
        instance = (T)this;
        if (!m_isInit) Init();
    }

    public virtual void Init() => m_isInit = true;

    public virtual void DeInit() => m_isInit = false;

    protected override void OnDestroy()
    {
        if (instance != this || quitting) return;
        quitting = true;
        if (m_isInit) DeInit();
    }

    protected override void OnApplicationQuit() => quitting = true;
}

/// <summary>Lets tests forget every manager between runs (now part of <see cref="StaticState"/>).</summary>
public static class SingletonRegistry
{
    internal static void Add(Action reset) => StaticState.Register(reset);

    /// <summary>Starts all the game's static state over, managers included.</summary>
    public static void ForgetAll() => StaticState.ResetAll();
}
