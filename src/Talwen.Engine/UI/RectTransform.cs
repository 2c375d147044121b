using System.Numerics;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

/// <summary>
/// The rectangle of an interface object, in canvas pixels with y pointing down: anchor (0,0) is the
/// parent's top-left corner and (1,1) its bottom-right; pivot (0,0) is this rectangle's top-left.
/// The size is the anchors' span of the parent plus <see cref="sizeDelta"/>; the pivot sits at the
/// point between the anchors chosen by the pivot, moved by <see cref="anchoredPosition"/>.
/// The inherited <see cref="Transform.localPosition"/> mirrors that placement (so transform tweens
/// work); writing it moves <see cref="anchoredPosition"/>.
/// </summary>
public sealed partial class RectTransform : Transform
{
    // Any change anywhere invalidates every cached rectangle; a quiet frame recomputes nothing.
    internal static int s_version = 1;

    private Vector2 m_anchorMin = new(0.5f), m_anchorMax = new(0.5f), m_pivot = new(0.5f);
    private Vector2 m_anchoredPosition, m_sizeDelta = new(100, 100);
    private Vector3 m_mirror;
    private bool m_syncing;
    private int m_cacheVersion;
    private Rect m_rect;
    private Matrix3x2 m_toCanvas, m_fromCanvas;

    internal Graphic m_graphic;
    internal RectMask2D m_mask;
    internal CanvasGroup m_group;
    internal Canvas m_canvas;

    public Vector2 anchorMin { get => m_anchorMin; set { if (m_anchorMin != value) { m_anchorMin = value; Changed(); } } }
    public Vector2 anchorMax { get => m_anchorMax; set { if (m_anchorMax != value) { m_anchorMax = value; Changed(); } } }
    public Vector2 pivot { get => m_pivot; set { if (m_pivot != value) { m_pivot = value; Changed(); } } }
    /// <summary>Offset of the pivot from its anchor point, in the parent's pixels.</summary>
    public Vector2 anchoredPosition { get => m_anchoredPosition; set { if (m_anchoredPosition != value) { m_anchoredPosition = value; Changed(); } } }
    /// <summary>Size added to the span between the anchors (the whole size for point anchors).</summary>
    public Vector2 sizeDelta { get => m_sizeDelta; set { if (m_sizeDelta != value) { m_sizeDelta = value; Changed(); } } }

    /// <summary>Distance of the top-left corner from the anchor-min corner.</summary>
    public Vector2 offsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set { var d = value - offsetMin; sizeDelta = m_sizeDelta - d; anchoredPosition = m_anchoredPosition + d * (Vector2.One - m_pivot); }
    }

    /// <summary>Distance of the bottom-right corner from the anchor-max corner.</summary>
    public Vector2 offsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set { var d = value - offsetMax; sizeDelta = m_sizeDelta + d; anchoredPosition = m_anchoredPosition + d * m_pivot; }
    }

    /// <summary>This rectangle in its own space (origin at the pivot).</summary>
    public Rect rect { get { EnsureLayout(); return m_rect; } }

    /// <summary>Local space (origin at the pivot) to canvas pixels, scale and rotation included.</summary>
    public Matrix3x2 localToCanvas { get { EnsureLayout(); return m_toCanvas; } }
    public Matrix3x2 canvasToLocal { get { EnsureLayout(); return m_fromCanvas; } }

    /// <summary>The parent's rectangle when it is an interface object.</summary>
    public RectTransform parentRect => parent as RectTransform;

    /// <summary>Sets width and height along the anchors, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(float width, float height)
    {
        var ps = ParentSize();
        sizeDelta = new Vector2(width, height) - ps * (m_anchorMax - m_anchorMin);
    }

    internal Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    private void Changed()
    {
        s_version++;
        Redraw.Mark();
        SyncMirror();
    }

    /// <summary>Marks every cached rectangle stale (after changes the rectangles cannot see, e.g. activation).</summary>
    internal static void Invalidate() { s_version++; Redraw.Mark(); }

    internal void EnsureLayout()
    {
        if (m_cacheVersion == s_version) return;
        var p = parent as RectTransform;
        Rect pr = default;
        Matrix3x2 parentToCanvas = Matrix3x2.Identity;
        if (p != null) { p.EnsureLayout(); pr = p.m_rect; parentToCanvas = p.m_toCanvas; }
        var size = pr.size * (m_anchorMax - m_anchorMin) + m_sizeDelta;
        m_rect = new Rect(-m_pivot * size, size);
        var local = AnchorPoint(pr) + m_anchoredPosition;
        var s = localScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (localEulerZ != 0) m *= Matrix3x2.CreateRotation(localEulerZ * Mathf.Deg2Rad);
        m.Translation = local;
        m_toCanvas = m * parentToCanvas;
        if (!Matrix3x2.Invert(m_toCanvas, out m_fromCanvas)) m_fromCanvas = default;
        m_cacheVersion = s_version;
        WriteMirror(local);
    }

    private Vector2 AnchorPoint(Rect parentRect)
    {
        var a = Vector2.Lerp(m_anchorMin, m_anchorMax, m_pivot);
        return parentRect.min + parentRect.size * a;
    }

    private void SyncMirror()
    {
        var pr = parent is RectTransform p ? p.rect : default;
        WriteMirror(AnchorPoint(pr) + m_anchoredPosition);
    }

    private void WriteMirror(Vector2 local)
    {
        var v = new Vector3(local, localPosition.Z);
        if (v == m_mirror && v == localPosition) return;
        m_syncing = true;
        try { localPosition = v; }
        finally { m_syncing = false; }
        m_mirror = v;
    }

    protected override void OnTransformChanged()
    {
        if (m_syncing) return;
        var lp = localPosition;
        if (lp != m_mirror)
        {
            // Someone moved the transform itself (a transform tween, a world move): follow it.
            var pr = parent is RectTransform p ? p.rect : default;
            m_anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorPoint(pr);
            m_mirror = lp;
        }
        s_version++;
    }

    protected override void OnParentChanged() => Changed();
    protected override void OnSiblingOrderChanged() => s_version++;
}
