using System.Numerics;

namespace Talwen.Engine.Physics;

/// <summary>A pointer event on a world object.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas pixels (y down).</summary>
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    /// <summary>Where the press started, in canvas pixels.</summary>
    public Vector2 pressPosition;
    public Vector2 delta;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Down and up on the same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Pointer moved while pressed on this object.</summary>
public interface IPointerDragHandler { void OnPointerDrag(PointerEventData e); }

/// <summary>
/// The interface layer under the pointer. The interface toolkit registers one; world objects only
/// receive a press when this reports no blocking element there.
/// </summary>
public interface IInterfaceRaycaster
{
    /// <summary>True when an interface element that blocks the world lies under the point.</summary>
    bool IsBlocking(Vector2 screenPosition);
    /// <summary>Runs the interface's own pointer handling for this frame.</summary>
    void ProcessPointer(Talwen.Engine.Input.InputState input);
}
