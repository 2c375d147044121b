/*
 * Transforms form the scene tree and store only values relative to the parent. World position,
 * rotation and scale are worked out on each read by walking up the parents, so moving a parent
 * moves its descendants without touching them. World setters convert back to local values.
 * SetParent keeps both sides of a link in step, m_parent here and m_children there, while a
 * transform without a parent is listed among its scene's roots instead. Changes request a redraw
 * and call virtual hooks that subclasses can override.
 */
using System.Numerics;

namespace Talwen.Engine;

/// <summary>
/// Position, rotation (around z, degrees) and scale of an object relative to its parent.
/// World space is y-up; a board cell is a few world units.
/// </summary>
public class Transform : Component
{
    private Vector3 m_localPosition;
    private float m_localEulerZ;
    private Vector3 m_localScale = Vector3.One;
    private Transform m_parent;
    internal readonly List<Transform> m_children = new();

    public Transform parent { get => m_parent; set => SetParent(value, true); }
    public Transform root { get { var t = this; while (t.m_parent != null) t = t.m_parent; return t; } }
    public int childCount => m_children.Count;
    public Transform GetChild(int i) => m_children[i];

    /// <summary>
    /// A redraw is requested only when the value differs, but OnTransformChanged runs on every
    /// assignment, even of an equal value. The rotation and scale setters do the same.
    /// </summary>
    public Vector3 localPosition { get => m_localPosition; set { if (m_localPosition != value) Rendering.Redraw.Mark(); m_localPosition = value; OnTransformChanged(); } }
    public float localEulerZ { get => m_localEulerZ; set { if (m_localEulerZ != value) Rendering.Redraw.Mark(); m_localEulerZ = value; OnTransformChanged(); } }
    public Vector3 localScale { get => m_localScale; set { if (m_localScale != value) Rendering.Redraw.Mark(); m_localScale = value; OnTransformChanged(); } }
    /// <summary>
    /// Only Z is kept; X and Y of an assigned value are dropped.
    /// </summary>
    public Vector3 localEulerAngles { get => new(0, 0, m_localEulerZ); set => localEulerZ = value.Z; }

    /// <summary>World rotation around z in degrees.</summary>
    public float eulerZ
    {
        // A plain sum that is not wrapped: 270 under a parent at 180 reads 450.
        get { float z = m_localEulerZ; for (var p = m_parent; p != null; p = p.m_parent) z += p.m_localEulerZ; return z; }
        set => localEulerZ = m_parent == null ? value : value - m_parent.eulerZ;
    }

    /// <summary>Product of the scales up the hierarchy (rotation ignored).</summary>
    public Vector3 lossyScale
    {
        get { var s = m_localScale; for (var p = m_parent; p != null; p = p.m_parent) s *= p.m_localScale; return s; }
    }

    public Vector3 position
    {
        // The local position is expressed in the parent's space, so the parent converts it; this
        // transform's own rotation and scale play no part.
        get => m_parent == null ? m_localPosition : m_parent.TransformPoint(m_localPosition);
        set => localPosition = m_parent == null ? value : m_parent.InverseTransformPoint(value);
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        // Applies each level from this transform outwards; the result of one step is the input in
        // the next parent's space.
        var t = this;
        while (t != null)
        {
            p = t.LocalToParent(p);
            t = t.m_parent;
        }
        return p;
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Recursion reaches the root first, so the outermost level is undone first, the reverse of
        // TransformPoint.
        if (m_parent != null) world = m_parent.InverseTransformPoint(world);
        return ParentToLocal(world);
    }

    /// <summary>Local direction (scaled and rotated, not moved) to world.</summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    /// <summary>
    /// Scales, then rotates, then moves. With scale 2, rotation 90 and position (10, 0), the point
    /// (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
    /// </summary>
    private Vector3 LocalToParent(Vector3 p)
    {
        float x = p.X * m_localScale.X, y = p.Y * m_localScale.Y;
        if (m_localEulerZ != 0)
        {
            float r = m_localEulerZ * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return new Vector3(x + m_localPosition.X, y + m_localPosition.Y, p.Z * m_localScale.Z + m_localPosition.Z);
    }

    /// <summary>
    /// Undoes LocalToParent in reverse order: move back, rotate by the negative angle, divide by
    /// scale. With the same numbers (10, 2) becomes (0, 2), (2, 0) and (1, 0), up to rounding.
    /// </summary>
    private Vector3 ParentToLocal(Vector3 p)
    {
        float x = p.X - m_localPosition.X, y = p.Y - m_localPosition.Y;
        if (m_localEulerZ != 0)
        {
            float r = -m_localEulerZ * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return new Vector3(SafeDiv(x, m_localScale.X), SafeDiv(y, m_localScale.Y), SafeDiv(p.Z - m_localPosition.Z, m_localScale.Z));
    }

    /// <summary>
    /// An axis with zero scale yields 0 instead of infinity or NaN; the coordinate along it cannot
    /// be recovered.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Moves this transform under another; with <paramref name="worldPositionStays"/> it keeps its world placement.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == m_parent) return;
        Rendering.Redraw.Mark();
        // Checked before any link changes, so a throw leaves the tree intact. The walk starts at
        // newParent itself, which also rules out parenting to oneself; a cycle would make the
        // upward loops endless.
        for (var p = newParent; p != null; p = p.m_parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 worldPos = default, worldScale = default; float worldRot = 0;
        // World values depend on the old parent chain, so they must be read before the links
        // change.
        if (worldPositionStays) { worldPos = position; worldScale = lossyScale; worldRot = eulerZ; }
        bool wasActive = gameObject.activeInHierarchy;
        if (m_parent != null) m_parent.m_children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        m_parent = newParent;
        if (newParent != null)
        {
            newParent.m_children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }
        else gameObject.scene?.AddRoot(gameObject);
        if (worldPositionStays)
        {
            // Solves for local values that give the old world values under the new parent: world
            // scale 2 under a parent scale of 4 becomes 0.5. Scale and rotation go straight to the
            // fields, so OnTransformChanged runs once, through the position setter.
            var ps = newParent?.lossyScale ?? Vector3.One;
            m_localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            m_localEulerZ = worldRot - (newParent?.eulerZ ?? 0);
            position = worldPos;
        }
        OnParentChanged();
        // Runs after the links are updated because it reads the new parent's state; moving under
        // an inactive parent switches this subtree off.
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public int GetSiblingIndex() => m_parent != null ? m_parent.m_children.IndexOf(this) : gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        Rendering.Redraw.Mark();
        var list = m_parent?.m_children;
        if (list == null) { gameObject.scene?.MoveRoot(gameObject, index); OnSiblingOrderChanged(); return; }
        // Removed first, so index counts positions among the other siblings: moving A to 2 in A,
        // B, C gives B, C, A. The clamp uses the shortened list, which is how int.MaxValue ends up
        // last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path "a/b/c".</summary>
    public Transform Find(string path)
    {
        // Each part is matched against direct children only, inactive ones included. The first
        // child of that name is taken with no backtracking, so a later sibling of the same name is
        // not tried if the rest of the path fails.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            foreach (var c in t.m_children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Counts a transform as its own child, and returns false for null.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_parent) if (t == other) return true;
        return false;
    }

    public void SetPositionAndRotation(Vector3 pos, float rotZ) { position = pos; eulerZ = rotZ; }

    /// <summary>Hook for layout-aware transforms.</summary>
    protected virtual void OnTransformChanged() { }
    protected virtual void OnParentChanged() { }
    protected virtual void OnSiblingOrderChanged() { }
}
