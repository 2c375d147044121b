using System.Numerics;

namespace Talwen.Engine.Input;

/// <summary>
/// Input played back as a finger and a keyboard would give it: each queued step is delivered on a
/// frame of its own, and the finger stays where the last step left it.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<Action<InputState>> m_steps = new();

    /// <summary>Where the finger is, in canvas pixels, and whether it is down.</summary>
    public Vector2 Pointer { get; private set; }
    public bool Held { get; private set; }
    /// <summary>Steps not yet delivered.</summary>
    public int Count => m_steps.Count;

    public void PointerDown(Vector2 at) => m_steps.Enqueue(i => { Pointer = at; Held = true; i.SetPointer(at, true); });
    public void PointerMove(Vector2 to) => m_steps.Enqueue(i => { Pointer = to; i.SetPointer(to, Held); });
    public void PointerUp(Vector2 at) => m_steps.Enqueue(i => { Pointer = at; Held = false; i.SetPointer(at, false); });

    /// <summary>A press and a release on the next two frames.</summary>
    public void Tap(Vector2 at) { PointerDown(at); PointerUp(at); }

    /// <summary>Presses at the first point, moves through the others a frame each and lets go at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> path)
    {
        if (path == null || path.Count == 0) return;
        PointerDown(path[0]);
        for (int k = 1; k < path.Count; k++) PointerMove(path[k]);
        PointerUp(path[^1]);
    }

    public void PressKey(Key key) => Still(i => i.PressKey(key));
    /// <summary>Characters typed on the keyboard in one frame.</summary>
    public void TypeText(string text) => Still(i => i.SetTyped(text));
    public void Scroll(float delta) => Still(i => i.SetScroll(delta));
    /// <summary>A frame with no new input (spacing between events).</summary>
    public void Idle() => Still(_ => { });

    private void Still(Action<InputState> then) => m_steps.Enqueue(i => { i.SetPointer(Pointer, Held); then(i); });

    /// <summary>Delivers the next step into this frame's input; false when none is left.</summary>
    public bool Deliver(InputState input)
    {
        if (m_steps.Count == 0) return false;
        m_steps.Dequeue()(input);
        return true;
    }
}
