using System.Numerics;
using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

/// <summary>What happens when content is pulled past its edges.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (which clips it): dragging, wheel,
/// inertia that slows down by <see cref="decelerationRate"/> per second, elastic edges that spring
/// back, and optional snapping to pages (the viewport size) or cells (<see cref="snapSize"/>) with
/// <see cref="onPageChanged"/> once a page is reached. Positions are "scrolled distance" from the
/// start (top or left edge of the content at the viewport's). Runs on unscaled time so pause menus scroll.
/// </summary>
public sealed partial class ScrollRect : UIBehaviour, IPointerDownHandler, IBeginDragHandler, IPointerDragHandler, IEndDragHandler, IScrollHandler, IDragDirectionFilter
{
    public RectTransform content;
    /// <summary>The clipping window; the object's own rectangle when not set.</summary>
    public RectTransform viewport;
    public bool horizontal = true, vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds-ish of the spring back at an edge.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Pixels per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public bool snap;
    /// <summary>Snap step in pixels; 0 uses the viewport size (pages).</summary>
    public float snapSize;
    /// <summary>Speed (pixels per second) above which a released drag moves on to the next page.</summary>
    public float snapFlickSpeed = 400f;
    /// <summary>How quickly a snap settles (per second).</summary>
    public float snapSharpness = 14f;

    /// <summary>Fires with the page index once a snap has come to rest there.</summary>
    public event Action<int> onPageChanged;
    /// <summary>Fires when a drag starts, with the page it starts on.</summary>
    public event Action<int> onBeginDrag;
    /// <summary>Fires whenever the content moved, with the scrolled distance.</summary>
    public event Action<Vector2> onValueChanged;

    private Vector2 m_velocity, m_pointerStart, m_contentStart, m_prevPosition;
    private Vector2 m_springVelocity;
    private bool m_dragging, m_snapping, m_snapReportsPage;
    private float m_snapTarget;
    private int m_page, m_pendingPage, m_dragStartPage;

    public Vector2 velocity { get => m_velocity; set => m_velocity = value; }
    public bool isDragging => m_dragging;
    public bool isSnapping => m_snapping;
    /// <summary>The page (or cell) the scroll last came to rest on.</summary>
    public int currentPage => m_page;

    private RectTransform View => viewport ?? rectTransform;
    private bool SnapVertical => vertical && !horizontal;

    public bool AcceptsDrag(Vector2 delta) =>
        (horizontal && vertical) || (horizontal ? MathF.Abs(delta.X) >= MathF.Abs(delta.Y) : MathF.Abs(delta.Y) >= MathF.Abs(delta.X));

    public void OnPointerDown(PointerEventData e) { m_velocity = Vector2.Zero; }

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        m_dragging = true;
        m_snapping = false;
        m_velocity = Vector2.Zero;
        m_pointerStart = View.CanvasToLocalPoint(e.screenPosition);
        m_contentStart = content.anchoredPosition;
        m_prevPosition = m_contentStart;
        m_dragStartPage = NearestPage();
        try { onBeginDrag?.Invoke(m_dragStartPage); }
        catch (Exception ex) { Log.Exception(ex, this + ".onBeginDrag"); }
    }

    public void OnPointerDrag(PointerEventData e)
    {
        if (!m_dragging || content == null) return;
        var delta = View.CanvasToLocalPoint(e.screenPosition) - m_pointerStart;
        var target = m_contentStart + Mask(delta);
        var offset = OffsetFor(target - content.anchoredPosition);
        if (movementType == MovementType.Clamped) target += offset;
        else if (movementType == MovementType.Elastic)
        {
            var view = View.rect.size;
            if (offset.X != 0) target.X += offset.X - Rubber(offset.X, view.X);
            if (offset.Y != 0) target.Y += offset.Y - Rubber(offset.Y, view.Y);
        }
        SetContent(target);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!m_dragging) return;
        m_dragging = false;
        if (snap) BeginSnap(ChoosePage());
    }

    public void OnScroll(PointerEventData e, float delta)
    {
        if (content == null) return;
        m_snapping = false;
        var step = vertical ? new Vector2(0, delta * scrollSensitivity) : new Vector2(delta * scrollSensitivity, 0);
        var target = content.anchoredPosition + step;
        target += OffsetFor(target - content.anchoredPosition);
        SetContent(target);
        if (snap) BeginSnap(NearestPage());
    }

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    // Resistance past an edge: the further the pull, the less the content follows.
    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0 ? 0 : MathF.Sign(over) * viewSize * (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f));

    private void SetContent(Vector2 position)
    {
        if (content.anchoredPosition == position) return;
        content.anchoredPosition = position;
        try { onValueChanged?.Invoke(scrolledDistance); }
        catch (Exception ex) { Log.Exception(ex, this + ".onValueChanged"); }
    }
}
