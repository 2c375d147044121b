using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Platform;

namespace Zarnquill.Desktop;

/// <summary>The window with a replayed finger on top: queued script input replaces the mouse, one step a frame.</summary>
public sealed class ScriptedBackend : IBackend, IWindowState
{
    private readonly IBackend m_inner;
    private readonly Queue<Action<InputState>> m_steps = new();
    private Vector2 m_pointer;
    private bool m_held;

    public ScriptedBackend(IBackend inner) { m_inner = inner; }

    public bool IsIdle => m_steps.Count == 0;

    public void Tap(Vector2 at)
    {
        m_steps.Enqueue(i => { m_pointer = at; m_held = true; i.SetPointer(at, true); });
        m_steps.Enqueue(i => { m_held = false; i.SetPointer(at, false); });
    }

    /// <summary>Presses at the first point, moves through the others a frame each and lets go at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> path)
    {
        if (path == null || path.Count == 0) return;
        var first = path[0];
        m_steps.Enqueue(i => { m_pointer = first; m_held = true; i.SetPointer(first, true); });
        for (int k = 1; k < path.Count; k++)
        {
            var at = path[k];
            m_steps.Enqueue(i => { m_pointer = at; i.SetPointer(at, true); });
        }
        var last = path[^1];
        m_steps.Enqueue(i => { m_held = false; i.SetPointer(last, false); });
    }

    public void PressKey(Key key) => m_steps.Enqueue(i => { i.SetPointer(m_pointer, m_held); i.PressKey(key); });

    /// <summary>Types text into the field in focus, as the keyboard would in one frame.</summary>
    public void TypeText(string text) => m_steps.Enqueue(i => { i.SetPointer(m_pointer, m_held); i.SetTyped(text); });

    public void PollInput(InputState input)
    {
        bool wasHeld = input.PointerHeld;
        m_inner.PollInput(input);
        // While the script holds or moves the finger the real mouse must not press or let go in between.
        if (m_steps.Count == 0 && !m_held) return;
        input.OverridePointer(m_pointer, wasHeld);
        if (m_steps.Count > 0) m_steps.Dequeue()(input);
    }

    public Vector2 CanvasSize => m_inner.CanvasSize;
    public Vector2 ScreenSize => m_inner.ScreenSize;
    public IGraphics Graphics => m_inner.Graphics;
    public bool ShouldClose => m_inner.ShouldClose;
    public bool CanDraw => m_inner.CanDraw;
    public bool IsFocused => m_inner is not IWindowState w || w.IsFocused;
    public bool IsMinimised => m_inner is IWindowState w && w.IsMinimised;
    public void BeginDraw(Color clear) => m_inner.BeginDraw(clear);
    public void EndDraw() => m_inner.EndDraw();
    public void SetTargetFrameRate(int fps) => m_inner.SetTargetFrameRate(fps);
    public Texture LoadTexture(byte[] encoded, string name) => m_inner.LoadTexture(encoded, name);
    public Font DefaultFont() => m_inner.DefaultFont();
    public void UnloadTexture(Texture texture) => m_inner.UnloadTexture(texture);
    public PixelImage DecodeImage(byte[] encoded, string name) => m_inner.DecodeImage(encoded, name);
    public Texture CreateTexture(PixelImage pixels, string name) => m_inner.CreateTexture(pixels, name);
    public Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints) => m_inner.LoadFont(ttf, name, baseSize, codepoints);
    public bool SaveCanvas(string path) => m_inner.SaveCanvas(path);
    public void Dispose() => m_inner.Dispose();
}
