namespace Talwen.Engine.Input;

/// <summary>Keys the game reads. <see cref="Back"/> is the back key (Escape on the desktop).</summary>
public enum Key
{
    None = 0, Back, Enter, Space, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Either shift key (held with Tab it goes backwards).</summary>
    Shift,
    Home, End, Delete,
    /// <summary>Either control key (held with V it pastes into a text field).</summary>
    Control,
}
