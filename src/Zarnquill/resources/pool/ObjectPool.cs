using Talwen.Engine;

namespace Zarnquill.Resources;

/// <summary>
/// Copies of templates by name: hands out an inactive returned copy when it has one, else builds a
/// new one; returned copies are hidden and parked under the pool's root so scene changes keep them.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<string, Stack<GameObject>> m_free = new();
    private readonly Dictionary<GameObject, string> m_origin = new();
    private readonly HashSet<GameObject> m_parked = new();
    private readonly Dictionary<GameObject, int> m_generation = new();
    private readonly Transform m_root;

    public ObjectPool(Transform root) { m_root = root; }

    public GameObject Get(string name, Func<GameObject> build)
    {
        if (m_free.TryGetValue(name, out var stack))
        {
            while (stack.Count > 0)
            {
                var copy = stack.Pop();
                m_parked.Remove(copy);
                if (copy != null && !copy.IsDestroyed) { m_generation[copy]++; return copy; }
                m_origin.Remove(copy);
                m_generation.Remove(copy);
            }
        }
        var made = build?.Invoke();
        if (made != null) { m_origin[made] = name; m_generation[made] = 0; }
        return made;
    }

    /// <summary>How many times the copy has been handed out; a delayed return checks it is still the same outing.</summary>
    public int Generation(GameObject copy) => copy != null && m_generation.TryGetValue(copy, out int g) ? g : -1;

    /// <summary>Takes the copy back only if it was not returned and handed out again meanwhile.</summary>
    public bool ReleaseIfSame(GameObject copy, int generation) => Generation(copy) == generation && Release(copy);

    /// <summary>Takes a copy back; copies that are destroyed, foreign or already back are ignored.</summary>
    public bool Release(GameObject copy)
    {
        if (copy == null || copy.IsDestroyed || m_parked.Contains(copy) || !m_origin.TryGetValue(copy, out string name)) return false;
        copy.SetActive(false);
        if (m_root != null && !m_root.gameObject.IsDestroyed) copy.transform.SetParent(m_root, false);
        if (!m_free.TryGetValue(name, out var stack)) m_free[name] = stack = new Stack<GameObject>();
        stack.Push(copy);
        m_parked.Add(copy);
        return true;
    }

    /// <summary>Destroys the parked copies that <paramref name="which"/> picks, so the next Get builds them anew.</summary>
    public int DropParked(Func<GameObject, bool> which)
    {
        int dropped = 0;
        foreach (var stack in m_free.Values)
        {
            var keep = stack.Where(c => c != null && !c.IsDestroyed && !which(c)).Reverse().ToArray();
            foreach (var c in stack)
            {
                if (c == null || keep.Contains(c)) continue;
                m_parked.Remove(c); m_origin.Remove(c); m_generation.Remove(c);
                if (!c.IsDestroyed) { GameObject.Destroy(c); dropped++; }
            }
            stack.Clear();
            foreach (var c in keep) stack.Push(c);
        }
        return dropped;
    }

    public bool IsParked(GameObject copy) => m_parked.Contains(copy);
    public int FreeCount(string name) => m_free.TryGetValue(name, out var s) ? s.Count(c => !c.IsDestroyed) : 0;
}
