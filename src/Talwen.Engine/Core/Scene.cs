/*
 * Holds the ordered roots that Transform edits when an object gains or loses a parent, and that
 * SceneManager destroys when the scene is replaced.
 */
namespace Talwen.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; }
    public IReadOnlyList<GameObject> Roots => m_roots;

    internal Scene(string name) { this.name = name; }

    internal void AddRoot(GameObject g) => m_roots.Add(g);
    internal void RemoveRoot(GameObject g) => m_roots.Remove(g);
    internal int IndexOfRoot(GameObject g) => m_roots.IndexOf(g);

    internal void MoveRoot(GameObject g, int index)
    {
        // The index counts after removal: in [A, B, C], moving A to 1 gives [B, A, C].
        m_roots.Remove(g);
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), g);
    }

    public override string ToString() => name;
}
