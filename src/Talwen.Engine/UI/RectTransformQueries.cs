using System.Numerics;

namespace Talwen.Engine.UI;

// Where a rectangle is on the canvas, and the presets the screens are built with.
public sealed partial class RectTransform
{
    /// <summary>Writes the four corners in canvas pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = rect; var m = m_toCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
    }

    /// <summary>The axis-aligned box around this rectangle in canvas pixels.</summary>
    public Rect canvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>A point of this rectangle in canvas pixels; (0,0) top-left, (0.5,0.5) centre, (1,1) bottom-right.</summary>
    public Vector2 GetCanvasPoint(Vector2 normalized)
    {
        var r = rect;
        return Vector2.Transform(r.min + r.size * normalized, m_toCanvas);
    }

    /// <summary>The centre in canvas pixels.</summary>
    public Vector2 canvasCenter => GetCanvasPoint(new Vector2(0.5f));

    /// <summary>A canvas point in this rectangle's own space (origin at the pivot).</summary>
    public Vector2 CanvasToLocalPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, canvasToLocal);

    public Vector2 LocalToCanvasPoint(Vector2 localPoint) => Vector2.Transform(localPoint, localToCanvas);

    /// <summary>True when a canvas point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => rect.Contains(CanvasToLocalPoint(canvasPoint));

    /// <summary>
    /// The anchored position that puts this pivot on a point given relative to another rectangle
    /// (for example the lower centre of a text, to float something from it).
    /// </summary>
    public Vector2 GetAnchoredPositionFor(RectTransform other, Vector2 normalized, Vector2 offset = default)
    {
        var canvasPoint = other.GetCanvasPoint(normalized);
        var p = parent as RectTransform;
        var inParent = p != null ? p.CanvasToLocalPoint(canvasPoint) : canvasPoint;
        var pr = p != null ? p.rect : default;
        return inParent - AnchorPoint(pr) + offset;
    }

    /// <summary>The box around this rectangle in another rectangle's local space.</summary>
    public Rect GetRectIn(RectTransform space)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var m = space.canvasToLocal;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++) { var p = Vector2.Transform(c[i], m); min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Anchors and pivot at one point of the parent (keeps the size).</summary>
    public RectTransform SetAnchor(Vector2 anchor, Vector2? pivotAt = null)
    {
        anchorMin = anchor; anchorMax = anchor; pivot = pivotAt ?? anchor;
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        offsetMin = new Vector2(left, top); offsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Fixed size (for point anchors; along stretched axes it sets the extra size).</summary>
    public RectTransform Size(float width, float height) { sizeDelta = new Vector2(width, height); return this; }

    public RectTransform At(float x, float y) { anchoredPosition = new Vector2(x, y); return this; }

    /// <summary>Point anchor at <paramref name="anchor"/> (pivot there too unless given), offset and optional size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2? size = null, Vector2? pivotAt = null)
    {
        SetAnchor(anchor, pivotAt);
        anchoredPosition = position;
        if (size.HasValue) sizeDelta = size.Value;
        return this;
    }
}
