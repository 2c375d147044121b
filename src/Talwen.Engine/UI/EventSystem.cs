using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

/// <summary>
/// The interface's pointer: finds the top-most graphic under the pointer (canvas order, then
/// hierarchy order, respecting masks, canvas groups and <see cref="Graphic.raycastTarget"/>) and sends
/// it presses, releases, clicks, drags and wheel turns, each to the nearest object up the tree that
/// handles them. A press that turns into a drag owned by another object (a list scrolled from one
/// of its buttons) releases that object without a click. Objects tagged <see cref="IgnoreTag"/>
/// receive their events but never stop the board below from getting the press.
/// </summary>
public sealed partial class EventSystem : IInterfaceRaycaster
{
    /// <summary>The tag of interface objects that must not block the world.</summary>
    public const string IgnoreTag = "IgnoreTag";

    private readonly UIRegistry m_registry;
    private readonly PointerEventData m_event = new();
    private Component m_pressHandler, m_dragHandler;
    private GameObject m_pressedObject;
    private bool m_eligibleForClick, m_dragging, m_pressed;
    private Vector2 m_lastPosition;
    private int m_cacheFrame = -1;
    private Vector2 m_cachePosition;
    private Graphic m_cacheBlocking;

    /// <summary>Pointer movement, in canvas pixels, after which a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    private EventSystem(UIRegistry registry) { m_registry = registry; }

    /// <summary>The event system of the running host (made and installed on first use).</summary>
    public static EventSystem current => Install(EngineHost.Current);

    internal static EventSystem Install(EngineHost host)
    {
        var reg = UIRegistry.For(host);
        reg.EventSystem ??= new EventSystem(reg);
        if (host.Pointers.Interface == null) host.Pointers.Interface = reg.EventSystem;
        return reg.EventSystem;
    }

    /// <summary>True when a blocking interface element is under the pointer this frame.</summary>
    public bool IsPointerOverUI => EngineHost.Current != null && IsBlocking(EngineHost.Current.Input.PointerPosition);

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject pressedObject => m_pressedObject;
    /// <summary>True while a drag is being delivered.</summary>
    public bool isDragging => m_dragging;

    /// <inheritdoc/>
    public bool IsBlocking(Vector2 screenPosition)
    {
        int frame = EngineHost.Current?.Time.frameCount ?? 0;
        if (frame != m_cacheFrame || screenPosition != m_cachePosition)
        {
            m_cacheBlocking = Raycast(screenPosition, skipIgnored: true);
            m_cacheFrame = frame;
            m_cachePosition = screenPosition;
        }
        return m_cacheBlocking != null;
    }

    /// <summary>The top-most graphic under a canvas point that takes the pointer, or nothing.</summary>
    public Graphic RaycastTop(Vector2 canvasPoint) => Raycast(canvasPoint, skipIgnored: false);

    private Graphic Raycast(Vector2 point, bool skipIgnored)
    {
        m_registry.SortCanvasesTopFirst();
        var list = m_registry.Canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || !c.IsSorted || c.rectTransform == null) continue;
            if (!GroupsAbove(c.transform)) continue;
            var hit = RaycastNode(c, c.rectTransform, point, skipIgnored);
            if (hit != null) return hit;
        }
        return null;
    }

    private static bool GroupsAbove(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p is RectTransform rt && rt.m_group != null && rt.m_group.isActiveAndEnabled)
            {
                if (!rt.m_group.blocksRaycasts) return false;
                if (rt.m_group.ignoreParentGroups) break;
            }
        return true;
    }

    private static Graphic RaycastNode(Canvas canvas, RectTransform rt, Vector2 point, bool skipIgnored)
    {
        if (!rt.gameObject.activeInHierarchy) return null;
        if (rt.m_canvas != null && rt.m_canvas != canvas && rt.m_canvas.isActiveAndEnabled && rt.m_canvas.overrideSorting) return null;
        var group = rt.m_group;
        if (group != null && group.isActiveAndEnabled && !group.blocksRaycasts) return null;
        var mask = rt.m_mask;
        if (mask != null && mask.isActiveAndEnabled && !rt.ContainsCanvasPoint(point)) return null;
        var children = rt.m_children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var hit = RaycastNode(canvas, child, point, skipIgnored);
            if (hit != null) return hit;
        }
        var g = rt.m_graphic;
        if (g == null || !g.isActiveAndEnabled || !g.raycastTarget) return null;
        if (skipIgnored && rt.gameObject.tag == IgnoreTag) return null;
        return g.Raycast(point) ? g : null;
    }
}
