/*
 * Compares the pointer with its state at the previous call and sends the resulting events to
 * components found by walking up from the graphic that was hit. Press chooses who owns the
 * gesture, Move may hand it over to a drag handler, and Release ends whatever is still held, so
 * the press and drag fields live on between calls. Everything sent from here carries the same
 * m_event instance, so a handler that keeps it will see its values change later.
 */
using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

// Turning this frame's pointer into interface events.
public sealed partial class EventSystem
{
    /// <inheritdoc/>
    public void ProcessPointer(InputState input)
    {
        var pos = input.PointerPosition;
        m_event.delta = pos - m_lastPosition;
        m_event.screenPosition = pos;
        m_event.worldPosition = new Vector3(pos, 0);
        if (input.PointerDown) Press(pos);
        else if (m_pressed && input.PointerHeld && pos != m_lastPosition) Move(pos);
        // Tested apart from the press, so a tap that goes down and up within one call runs both
        // and can still click.
        if (input.PointerUp && m_pressed) Release(pos);
        if (input.ScrollDelta != 0) Scroll(pos, input.ScrollDelta);
        // Stored last, because Move and the delta both need the previous position.
        m_lastPosition = pos;
    }

    private void Press(Vector2 pos)
    {
        m_pressed = true;
        m_dragging = false;
        m_dragHandler = null;
        m_event.pressPosition = pos;
        // Clears the jump from wherever the pointer was before, which is not movement of this
        // press.
        m_event.delta = Vector2.Zero;
        var hit = RaycastTop(pos);
        m_pressedObject = hit?.gameObject;
        var down = FindHandler<IPointerDownHandler>(m_pressedObject);
        // A down handler anywhere up the tree wins over a nearer component that only handles
        // clicks; the latter is held only when no down handler exists.
        m_pressHandler = down ?? FindHandler<IPointerClickHandler>(m_pressedObject);
        m_eligibleForClick = m_pressHandler != null;
        if (down != null) Send(down, static (Component c, PointerEventData e) => ((IPointerDownHandler)c).OnPointerDown(e));
    }

    private void Move(Vector2 pos)
    {
        // The distance runs from the press point, so at the default threshold of 10 an offset of
        // (6, 8) just starts a drag. If no handler accepts, the search repeats on later moves with
        // the new offset.
        if (!m_dragging && m_pressedObject != null && Vector2.Distance(pos, m_event.pressPosition) >= dragThreshold)
        {
            m_dragHandler = FindDragHandler(m_pressedObject, pos - m_event.pressPosition);
            if (m_dragHandler != null)
            {
                m_dragging = true;
                // A component that owns both press and drag keeps the press, so it can still be
                // clicked when the drag ends over it.
                if (m_pressHandler != null && m_pressHandler != m_dragHandler)
                {
                    // The drag belongs to someone else (a list scrolled from one of its buttons): let go of the press.
                    SendUp(m_pressHandler);
                    m_pressHandler = null;
                    m_eligibleForClick = false;
                }
                if (m_dragHandler is IBeginDragHandler)
                    Send(m_dragHandler, static (Component c, PointerEventData e) => ((IBeginDragHandler)c).OnBeginDrag(e));
            }
        }
        if (m_dragging && m_dragHandler is IPointerDragHandler)
            Send(m_dragHandler, static (Component c, PointerEventData e) => ((IPointerDragHandler)c).OnPointerDrag(e));
    }

    private void Release(Vector2 pos)
    {
        m_pressed = false;
        var press = m_pressHandler;
        m_pressHandler = null;
        if (press != null)
        {
            SendUp(press);
            // Checked after the up event, whose handler may have disabled the component.
            if (m_eligibleForClick && press is IPointerClickHandler && press.isActiveAndEnabled)
            {
                var under = RaycastTop(pos);
                // The click needs the release point to lead to the same component as the press.
                if (FindHandler<IPointerClickHandler>(under?.gameObject) == press)
                    Send(press, static (Component c, PointerEventData e) => ((IPointerClickHandler)c).OnPointerClick(e));
            }
        }
        if (m_dragging && m_dragHandler is IEndDragHandler)
            Send(m_dragHandler, static (Component c, PointerEventData e) => ((IEndDragHandler)c).OnEndDrag(e));
        // Reset only after the callbacks, so isDragging still reads true inside the up, click and
        // end-drag handlers.
        m_dragging = false;
        m_dragHandler = null;
        m_pressedObject = null;
    }

    private void SendUp(Component press)
    {
        if (press is IPointerUpHandler)
            Send(press, static (Component c, PointerEventData e) => ((IPointerUpHandler)c).OnPointerUp(e));
    }


    private void Scroll(Vector2 pos, float delta)
    {
        var target = FindHandler<IScrollHandler>(RaycastTop(pos)?.gameObject);
        if (target == null) return;
        try { ((IScrollHandler)target).OnScroll(m_event, delta); }
        catch (Exception e) { Log.Exception(e, target + ".OnScroll"); }
    }

    /// <summary>The nearest enabled component of kind T on the object or up its parents.</summary>
    internal static Component FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.m_components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].isActiveAndEnabled) return list[i];
        }
        return null;
    }

    private static Component FindDragHandler(GameObject go, Vector2 delta)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.m_components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.isActiveAndEnabled || (c is not IPointerDragHandler && c is not IBeginDragHandler)) continue;
                // A refusal passes the drag on to the next candidate, on this object or higher up;
                // delta is the whole offset since the press.
                if (c is IDragDirectionFilter f && !f.AcceptsDrag(delta)) continue;
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Exceptions stop here, so the calling step still finishes updating its press and drag fields.
    /// </summary>
    private void Send(Component target, Action<Component, PointerEventData> call)
    {
        try { call(target, m_event); }
        catch (Exception e) { Log.Exception(e, target + " pointer handler"); }
    }
}
