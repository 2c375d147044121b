using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.Physics;

/// <summary>
/// Turns the pointer into events: first for the interface, then, unless the interface blocks the
/// point, for the topmost world collider (highest sorting of its renderer, or of the first renderer
/// below it when it has none of its own, then the latest enabled).
/// </summary>
public sealed class PointerSystem
{
    private readonly List<Collider2D> m_colliders = new(256);
    private readonly List<Component> m_handlers = new(4);
    private readonly PointerEventData m_event = new();
    private Collider2D m_pressed;
    private Vector2 m_lastPosition;
    private bool m_hasHoles;

    /// <summary>The interface layer, if any.</summary>
    public IInterfaceRaycaster Interface { get; set; }
    /// <summary>True when the pointer is over a blocking interface element this frame.</summary>
    /// <remarks>
    /// Worked out when asked (the interface caches it for the frame), so frames without a press
    /// do no raycast; a press reads it before the interface handles the press.
    /// </remarks>
    public bool IsPointerOverInterface => Interface != null && Interface.IsBlocking(m_framePosition);
    private Vector2 m_framePosition;
    /// <summary>The world object that took the current press.</summary>
    public Collider2D Pressed => m_pressed;

    internal void Register(Collider2D c)
    {
        if (c.m_slot >= 0) return;
        c.m_slot = m_colliders.Count;
        m_colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (c.m_slot < 0) return;
        m_colliders[c.m_slot] = null;
        c.m_slot = -1;
        m_hasHoles = true;
        if (m_pressed == c) m_pressed = null;
    }

    internal void Process(InputState input)
    {
        Compact();
        var pos = input.PointerPosition;
        m_framePosition = pos;
        bool overInterface = input.PointerDown && IsPointerOverInterface;
        Interface?.ProcessPointer(input);
        var cam = Camera.main;
        if (cam == null) { m_lastPosition = pos; return; }
        Fill(pos, cam);
        if (input.PointerDown)
        {
            m_event.pressPosition = pos;
            m_pressed = overInterface ? null : HitTest(new Vector2(m_event.worldPosition.X, m_event.worldPosition.Y));
            if (m_pressed != null) Send<IPointerDownHandler>(m_pressed, static (h, e) => h.OnPointerDown(e));
        }
        else if (input.PointerHeld && m_pressed != null && pos != m_lastPosition)
        {
            Send<IPointerDragHandler>(m_pressed, static (h, e) => h.OnPointerDrag(e));
        }
        if (input.PointerUp && m_pressed != null)
        {
            var pressed = m_pressed;
            m_pressed = null;
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            if (pressed.isActiveAndEnabled && pressed.OverlapPoint(new Vector2(m_event.worldPosition.X, m_event.worldPosition.Y)))
                Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
        m_lastPosition = pos;
    }

    private void Fill(Vector2 pos, Camera cam)
    {
        m_event.delta = pos - m_lastPosition;
        m_event.screenPosition = pos;
        m_event.worldPosition = cam.ScreenToWorldPoint(pos);
    }

    /// <summary>The topmost active collider under a world point, or nothing.</summary>
    public Collider2D HitTest(Vector2 world)
    {
        Collider2D best = null; int bestLayer = int.MinValue, bestOrder = int.MinValue;
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var c = m_colliders[i];
            if (c == null || !c.isActiveAndEnabled || !c.OverlapPoint(world)) continue;
            // A piece is often an empty root holding its pictures: it sorts as its first picture.
            var r = c.GetComponent<Renderer>() ?? c.GetComponentInChildren<Renderer>();
            int layer = r?.sortingLayerValue ?? 0, order = r?.sortingOrder ?? 0;
            if (best == null || layer > bestLayer || (layer == bestLayer && order >= bestOrder))
            {
                best = c; bestLayer = layer; bestOrder = order;
            }
        }
        return best;
    }

    private void Send<T>(Collider2D target, Action<T, PointerEventData> call) where T : class
    {
        m_handlers.Clear();
        target.gameObject.GetComponents(m_handlers);
        for (int i = 0; i < m_handlers.Count; i++)
        {
            if (m_handlers[i] is not T h || !m_handlers[i].isActiveAndEnabled) continue;
            try { call(h, m_event); } catch (Exception e) { Log.Exception(e, $"{m_handlers[i]} pointer handler"); }
        }
        m_handlers.Clear();
    }

    private void Compact()
    {
        if (!m_hasHoles) return;
        SlotCompaction.Compact(m_colliders, static (c, slot) => c.m_slot = slot);
        m_hasHoles = false;
    }
}
