using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Objects whose content loads on demand, by key. A failed attempt is retried 2 seconds later up to
/// the given count; completions always run on the main thread, and the callback finally receives the
/// object or nothing.
/// </summary>
public class GMAddressable : Singleton<GMAddressable>
{
    public const float RETRY_DELAY_TIMER = 2f;

    private readonly Dictionary<string, Func<Transform, Task<GameObject>>> m_loaders = new();

    /// <summary>Registers how to make the object of a key (may run off the main thread).</summary>
    public static void Register(string key, Func<Transform, Task<GameObject>> load) => Instance.m_loaders[key] = load;

    /// <summary>Registers a builder that makes the object at once.</summary>
    public static void Register(string key, Func<GameObject> build) =>
        Register(key, _ => Task.FromResult(build()));

    public static bool IsRegistered(string key) => key != null && Instance.m_loaders.ContainsKey(key);

    public static void InstantiateAsync(string key, Action<GameObject> callback, Transform parent = null,
        bool instantiateInWorldSpace = false, int retryCount = 0, int retry = 0)
    {
        var host = EngineHost.Current;
        Task<GameObject> task;
        try
        {
            task = key != null && Instance.m_loaders.TryGetValue(key, out var load)
                ? load(parent)
                : Task.FromException<GameObject>(new KeyNotFoundException($"no on-demand asset '{key}'"));
        }
        catch (Exception e) { task = Task.FromException<GameObject>(e); }

        task.ContinueWith(t => host.Dispatcher.Enqueue(() =>
        {
            bool ok = t.Status == TaskStatus.RanToCompletion && t.Result != null;
            if (!ok && retry < retryCount)
            {
                Tweens.DelayedCall(RETRY_DELAY_TIMER, () => InstantiateAsync(key, callback, parent, instantiateInWorldSpace, retryCount, retry + 1));
                return;
            }
            if (!ok) TDebug.Warning(nameof(GMAddressable), $"'{key}' failed: {t.Exception?.GetBaseException().Message ?? "no object"}");
            else if (parent != null && t.Result.transform.parent != parent) t.Result.transform.SetParent(parent, instantiateInWorldSpace);
            try { callback?.Invoke(ok ? t.Result : null); }
            catch (Exception e) { TDebug.Warning(nameof(GMAddressable), $"callback of '{key}' failed: {e.Message}"); }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The plain call without a callback.</summary>
    public static void InstantiateAsync(string key, Transform parent, bool instantiateInWorldSpace) =>
        InstantiateAsync(key, null, parent, instantiateInWorldSpace);

    /// <summary>Releases an instance made here (panels call it when destroyed).</summary>
    public static void ReleaseInstance(GameObject instance)
    {
        if (instance != null && !instance.IsDestroyed) GameObject.Destroy(instance);
    }
}
