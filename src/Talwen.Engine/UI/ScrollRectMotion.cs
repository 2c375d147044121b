/*
 * Moves the content frame by frame and measures how far it may go. Geometry is read fresh from the
 * content's box in the viewport's space, and scrolled distance grows as the content moves towards
 * negative coordinates. BeginSnap and ScrollTo only record a target and flags; LateUpdate then
 * eases towards it, and SettleSnap lands on it and reports the page if asked. LateUpdate runs one
 * mode per frame, in this order: drag sampling, snap, elastic spring, inertia. The drag handlers
 * rely on OffsetFor for the edges and on ChoosePage for the page to land on.
 */
using System.Numerics;

namespace Talwen.Engine.UI;

// Bounds, inertia, springs and snapping.
public sealed partial class ScrollRect
{
    /// <summary>How far the content is scrolled from its start on each axis (0 at the top-left).</summary>
    public Vector2 scrolledDistance
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var view = View.rect; var c = content.GetRectIn(View);
            return new Vector2(view.xMin - c.xMin, view.yMin - c.yMin);
        }
    }

    /// <summary>How far the content can scroll on each axis.</summary>
    public Vector2 scrollRange
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var view = View.rect; var c = content.GetRectIn(View);
            return new Vector2(MathF.Max(0, c.width - view.width), MathF.Max(0, c.height - view.height));
        }
    }

    /// <summary>0 at the start, 1 at the end, per axis.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var d = scrolledDistance; var r = scrollRange;
            return new Vector2(r.X > 0 ? d.X / r.X : 0, r.Y > 0 ? d.Y / r.Y : 0);
        }
        set
        {
            if (content == null) return;
            var target = value * scrollRange;
            m_snapping = false; m_velocity = Vector2.Zero;
            // The shift is old distance minus new: with a range of 600, going from distance 100 to
            // 0.5 moves the content by 100 - 300 = -200. Mask leaves a disabled axis where it is.
            SetContent(content.anchoredPosition + Mask(scrolledDistance - target));
        }
    }

    /// <summary>Number of snap positions (pages or cells).</summary>
    public int pageCount
    {
        get
        {
            float step = SnapStep; if (step <= 0) return 1;
            // A remainder of at least half a step earns its own page: range 1000 with step 400
            // gives 4 pages, range 900 gives 3.
            return (int)MathF.Floor(Axis(scrollRange) / step + 0.5f) + 1;
        }
    }

    /// <summary>Goes to a page (or cell); animated by default, and reports it through <see cref="onPageChanged"/>.</summary>
    public void ScrollToPage(int page, bool animated = true)
    {
        page = Math.Clamp(page, 0, Math.Max(0, pageCount - 1));
        BeginSnap(page);
        if (!animated) SettleSnap();
    }

    /// <summary>Scrolls so that a distance from the start lies at the viewport's start edge.</summary>
    public void ScrollTo(float distance, bool animated = true)
    {
        if (content == null) return;
        m_velocity = Vector2.Zero;
        m_snapTarget = Math.Clamp(distance, 0, Axis(scrollRange));
        m_snapping = true;
        // A free distance need not match a page, so currentPage stays as it was and onPageChanged
        // is not raised.
        m_snapReportsPage = false;
        if (!animated) SettleSnap();
    }

    private float SnapStep => snapSize > 0 ? snapSize : Axis(View.rect.size);
    /// <summary>
    /// With both directions enabled, snapping follows X.
    /// </summary>
    private float Axis(Vector2 v) => SnapVertical ? v.Y : v.X;

    private int NearestPage()
    {
        float step = SnapStep;
        return step <= 0 ? 0 : Math.Clamp((int)MathF.Round(Axis(scrolledDistance) / step), 0, Math.Max(0, pageCount - 1));
    }

    private int ChoosePage()
    {
        float step = SnapStep;
        if (step <= 0) return 0;
        float at = Axis(scrolledDistance) / step;
        // Content moving towards negative coordinates means the player pushes on to later pages.
        float speed = -Axis(m_velocity);
        // A flick takes the next boundary in its direction: at 2.1 forward gives 3, at 1.9
        // backward gives 1. Slower releases round to the nearest page.
        int page = MathF.Abs(speed) >= snapFlickSpeed ? (speed > 0 ? (int)MathF.Floor(at) + 1 : (int)MathF.Ceiling(at) - 1) : (int)MathF.Round(at);
        int from = m_dragStartPage;
        // A flick moves one page at most from where the drag began.
        page = Math.Clamp(page, from - 1, from + 1);
        // Needed after the clamp above, which allows -1 when the drag began on page 0.
        return Math.Clamp(page, 0, Math.Max(0, pageCount - 1));
    }

    private void BeginSnap(int page)
    {
        if (content == null) return;
        m_velocity = Vector2.Zero;
        // The last page may rest short of a full step: page 3 of step 400 in a range of 1000 stops
        // at 1000.
        m_snapTarget = Math.Clamp(page * SnapStep, 0, Axis(scrollRange));
        m_snapping = true;
        m_snapReportsPage = true;
        m_pendingPage = page;
    }

    private void SettleSnap()
    {
        if (!m_snapping || content == null) return;
        MoveAxisTo(m_snapTarget);
        // Cleared before the event so that a handler can start another snap without it being
        // cancelled here.
        m_snapping = false;
        if (!m_snapReportsPage) return;
        m_page = m_pendingPage;
        try { onPageChanged?.Invoke(m_page); }
        catch (Exception ex) { Log.Exception(ex, this + ".onPageChanged"); }
    }

    private void MoveAxisTo(float distance)
    {
        float now = Axis(scrolledDistance);
        var shift = SnapVertical ? new Vector2(0, now - distance) : new Vector2(now - distance, 0);
        SetContent(content.anchoredPosition + shift);
    }

    /// <summary>Offset that brings the content, moved by <paramref name="delta"/>, back inside the view.</summary>
    private Vector2 OffsetFor(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.Zero;
        var view = View.rect; var c = content.GetRectIn(View);
        // Only the measured box is moved, so a position can be tested before the content goes
        // there.
        c.x += delta.X; c.y += delta.Y;
        return new Vector2(horizontal ? Edge(c.xMin, c.xMax, view.xMin, view.xMax) : 0, vertical ? Edge(c.yMin, c.yMax, view.yMin, view.yMax) : 0);
    }

    private static float Edge(float cMin, float cMax, float vMin, float vMax)
    {
        // Content shorter than the view is held at the start edge, so this test must precede the
        // end-edge one.
        if (cMax - cMin <= vMax - vMin || cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = EngineHost.Current.Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var pos = content.anchoredPosition;
        if (m_dragging)
        {
            var frameVelocity = (pos - m_prevPosition) / dt;
            // Blending over frames keeps one jerky sample from deciding the release speed; at dt
            // 0.02 a sample weighs 0.2.
            m_velocity = Vector2.Lerp(m_velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            m_prevPosition = pos;
            return;
        }
        if (m_snapping)
        {
            float now = Axis(scrolledDistance);
            // The exponential makes the easing independent of frame rate; sharpness 14 at dt 0.016
            // covers about 20% of the remaining way.
            float next = now + (m_snapTarget - now) * (1f - MathF.Exp(-snapSharpness * dt));
            if (MathF.Abs(m_snapTarget - next) < 0.5f) SettleSnap();
            else MoveAxisTo(next);
            return;
        }
        var offset = OffsetFor(Vector2.Zero);
        if (offset == Vector2.Zero && m_velocity == Vector2.Zero) return;
        if (movementType == MovementType.Elastic && offset != Vector2.Zero)
        {
            var target = pos + offset;
            pos = new Vector2(Spring(pos.X, target.X, ref m_springVelocity.X, dt), Spring(pos.Y, target.Y, ref m_springVelocity.Y, dt));
            if (Vector2.Distance(pos, target) < 0.5f) { pos = target; m_springVelocity = Vector2.Zero; }
            m_velocity = Vector2.Zero;
        }
        else if (inertia)
        {
            m_velocity *= MathF.Pow(decelerationRate, dt);
            if (m_velocity.Length() < 5f) m_velocity = Vector2.Zero;
            pos += Mask(m_velocity) * dt;
            // The content has not moved yet, so the edge test gets the planned step as its delta.
            if (movementType == MovementType.Clamped) { pos += OffsetFor(pos - content.anchoredPosition); }
        }
        else m_velocity = Vector2.Zero;
        SetContent(pos);
    }

    // A critically damped spring that takes about 'elasticity' seconds to settle.
    private float Spring(float from, float to, ref float speed, float dt)
    {
        float omega = 2f / MathF.Max(0.0001f, elasticity);
        float x = omega * dt;
        // Approximates exp(-x): elasticity 0.1 and dt 0.016 give x = 0.32 and decay of about
        // 0.726. From rest, a gap of 100 shrinks to about 95.9 in that frame.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = from - to;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        return to + (change + temp) * decay;
    }
}
