using System.Numerics;

namespace Talwen.Engine.Input;

/// <summary>
/// This frame's pointer and keys, in canvas pixels (origin top-left, y down).
/// A backend fills it at the start of each frame; the mouse is the finger.
/// </summary>
public sealed class InputState
{
    private readonly bool[] m_pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] m_held = new bool[Enum.GetValues<Key>().Length];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame (for text fields).</summary>
    public string TypedText { get; private set; } = "";

    public bool IsKeyPressed(Key k) => m_pressed[(int)k];
    public bool IsKeyHeld(Key k) => m_held[(int)k];

    /// <summary>
    /// Something happened this frame that could change the picture: a press or release, a moved
    /// pointer, a key pressed, a scroll or typed text.
    /// </summary>
    public bool Changed => PointerDown || PointerUp || ScrollDelta != 0 || TypedText.Length > 0 || PointerPosition != m_framePointer || Array.IndexOf(m_pressed, true) >= 0;
    private Vector2 m_framePointer;

    /// <summary>Clears the per-frame edges before a backend writes the new frame.</summary>
    public void BeginFrame()
    {
        m_framePointer = PointerPosition;
        PointerDown = PointerUp = false;
        ScrollDelta = 0;
        TypedText = "";
        Array.Clear(m_pressed);
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerDown = true;
        if (!held && PointerHeld) PointerUp = true;
        PointerHeld = held;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>
    /// Puts the pointer back to a known state without a press or release this frame: a replayed
    /// finger that replaces the real mouse undoes what the mouse poll changed before it moves on.
    /// </summary>
    public void OverridePointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
        PointerDown = PointerUp = false;
    }
    public void SetScroll(float delta) => ScrollDelta = delta;
    public void SetTyped(string text) => TypedText = text ?? "";

    public void SetKey(Key k, bool held)
    {
        if (held && !m_held[(int)k]) m_pressed[(int)k] = true;
        m_held[(int)k] = held;
    }

    /// <summary>Marks a key as pressed this frame (a tap on it).</summary>
    public void PressKey(Key k) => m_pressed[(int)k] = true;
}
