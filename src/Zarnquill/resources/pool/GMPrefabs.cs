using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Spawns reusable objects by template name. Templates are builder functions registered by name;
/// copies come from the shared pool, and a template marked for pooling takes its copy back after
/// its lifetime. An unknown name spawns nothing.
/// </summary>
public class GMPrefabs : Singleton<GMPrefabs>
{
    private readonly Dictionary<string, CreatePrefabs> dicPrefabs = new();
    private readonly List<string> prefabAddressableLoading = new();
    private ObjectPool m_pool;

    private ObjectPool Pool => m_pool ??= new ObjectPool(transform);

    public static void Register(string name, Func<GameObject> build, bool isPool = false, float lifeTime = 1f)
    {
        if (string.IsNullOrEmpty(name) || build == null) return;
        Instance.dicPrefabs[name] = new CreatePrefabs { name = name, prefabs = build, m_isPool = isPool, m_lifeTime = lifeTime };
    }

    public static CreatePrefabs GetPrefabs(string key) =>
        key != null && Instance.dicPrefabs.TryGetValue(key, out var p) ? p : null;

    public static GameObject Spawn(string name, Vector2 position) => Spawn(name, new Vector3(position, 0));

    public static GameObject Spawn(string name, Vector3 position)
    {
        var copy = Take(name, out var template);
        if (copy == null) return null;
        copy.transform.SetParent(null, false);
        copy.transform.position = position;
        return Activate(copy, template);
    }

    /// <summary>A copy at the transform's position and rotation; as a child it also takes local placement zero.</summary>
    public static GameObject Spawn(string name, Transform target, bool isChild)
    {
        if (target == null) return null;
        var copy = Take(name, out var template);
        if (copy == null) return null;
        if (isChild)
        {
            copy.transform.SetParent(target, false);
            copy.transform.ResetAll();
        }
        else
        {
            copy.transform.SetParent(null, false);
            copy.transform.SetPositionAndRotation(target.position, target.eulerZ);
        }
        return Activate(copy, template);
    }

    /// <summary>An interface copy attached to <paramref name="parent"/> with its local placement reset.</summary>
    public static GameObject SpawnUI(string name, Transform parent) => Spawn(name, parent, true);

    /// <summary>Gives a copy back to the pool now (e.g. a closed panel or a removed tile).</summary>
    public static bool Despawn(GameObject copy) => HasInstance && Instance.Pool.Release(copy);

    /// <summary>Destroys the parked copies that <paramref name="which"/> picks; they are built anew when next asked for.</summary>
    public static int DropParked(Func<GameObject, bool> which) => HasInstance ? Instance.Pool.DropParked(which) : 0;

    public static bool IsInPool(GameObject copy) => HasInstance && Instance.Pool.IsParked(copy);

    /// <summary>Instantiates an on-demand asset (no retries); the callback gets the object or nothing.</summary>
    public static void SpawnAddressable(string key, Action<GameObject> callback)
    {
        var self = Instance;
        self.prefabAddressableLoading.Add(key);
        GMAddressable.InstantiateAsync(key, go =>
        {
            self.prefabAddressableLoading.Remove(key);
            callback?.Invoke(go);
        }, null, false, 0, 0);
    }

    public static bool IsPrefabsLoaded() => !HasInstance || Instance.prefabAddressableLoading.Count == 0;

    private static GameObject Take(string name, out CreatePrefabs template)
    {
        template = GetPrefabs(name);
        if (template == null)
        {
            TDebug.Warning(nameof(GMPrefabs), $"No template '{name}'");
            return null;
        }
        return Instance.Pool.Get(name, template.prefabs);
    }

    private static GameObject Activate(GameObject copy, CreatePrefabs template)
    {
        copy.SetActive(true);
        if (template.IsPool)
        {
            var pool = Instance.Pool;
            int outing = pool.Generation(copy);
            Tweens.DelayedCall(template.LifeTime, () => pool.ReleaseIfSame(copy, outing));
        }
        return copy;
    }
}
