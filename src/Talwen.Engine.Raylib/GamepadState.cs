using Talwen.Engine.Input;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// The first gamepad read as keys, so every screen that takes the keyboard takes the pad: the d-pad
/// and the left stick are the arrows, A is Enter, B and Start are the back key (Escape).
/// </summary>
public readonly record struct GamepadState(bool Up, bool Down, bool Left, bool Right, bool A, bool B, bool Start, float StickX, float StickY)
{
    /// <summary>How far the stick must lean before it counts as an arrow.</summary>
    public const float StickThreshold = 0.5f;

    public static readonly GamepadState None = default;

    public bool Holds(Key key) => key switch
    {
        Key.Up => Up || StickY < -StickThreshold,
        Key.Down => Down || StickY > StickThreshold,
        Key.Left => Left || StickX < -StickThreshold,
        Key.Right => Right || StickX > StickThreshold,
        Key.Enter => A,
        Key.Back => B || Start,
        _ => false,
    };
}
