using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Platform;

namespace Zarnquill.Desktop;

/// <summary>The window with a replayed finger on top: queued script input replaces the mouse, one step a frame.</summary>
public sealed class ScriptedBackend : IBackend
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

    public void PressKey(Key key) => m_steps.Enqueue(i => { i.SetPointer(m_pointer, m_held); i.PressKey(key); });

    public void PollInput(InputState input)
    {
        m_inner.PollInput(input);
        if (m_steps.Count > 0) m_steps.Dequeue()(input);
    }

    public Vector2 CanvasSize => m_inner.CanvasSize;
    public Vector2 ScreenSize => m_inner.ScreenSize;
    public IGraphics Graphics => m_inner.Graphics;
    public bool ShouldClose => m_inner.ShouldClose;
    public bool CanDraw => m_inner.CanDraw;
    public void BeginDraw(Color clear) => m_inner.BeginDraw(clear);
    public void EndDraw() => m_inner.EndDraw();
    public void SetTargetFrameRate(int fps) => m_inner.SetTargetFrameRate(fps);
    public Texture LoadTexture(byte[] encoded, string name) => m_inner.LoadTexture(encoded, name);
    public void UnloadTexture(Texture texture) => m_inner.UnloadTexture(texture);
    public Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints) => m_inner.LoadFont(ttf, name, baseSize, codepoints);
    public bool SaveCanvas(string path) => m_inner.SaveCanvas(path);
    public void Dispose() => m_inner.Dispose();
}
