namespace Talwen.Engine.Platform;

/// <summary>
/// A backend with a real window says whether the player is looking at it: whether it has the
/// keyboard focus and whether it is minimised. A backend without one is always focused.
/// </summary>
public interface IWindowState
{
    bool IsFocused { get; }
    bool IsMinimised { get; }
}
