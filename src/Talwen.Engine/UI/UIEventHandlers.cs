using System.Numerics;
using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

// Presses, releases, clicks and drags use the pointer handlers of Talwen.Engine.Physics, so one
// component answers the same way on the board and on the interface. These are the interface's extras.

/// <summary>The pointer moved past the drag threshold while pressed; the handler now owns the drag.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>The drag owned by this handler ended (the pointer was released).</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    /// <param name="e">The pointer.</param>
    /// <param name="delta">Wheel notches, positive when turned away from the user.</param>
    void OnScroll(PointerEventData e, float delta);
}

/// <summary>
/// A drag handler that only wants drags along some directions (a horizontal pager inside which a
/// vertical list sits): when it declines, the drag goes to the next handler up the tree.
/// </summary>
public interface IDragDirectionFilter { bool AcceptsDrag(Vector2 delta); }
