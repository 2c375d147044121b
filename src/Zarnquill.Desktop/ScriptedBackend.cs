using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.Platform;

namespace Zarnquill.Desktop;

/// <summary>The window with a replayed finger on top: queued script input replaces the mouse, one step a frame.</summary>
public sealed class ScriptedBackend : IBackend, IWindowState
{
    private readonly IBackend m_inner;
    private readonly InputQueue m_steps = new();

    public ScriptedBackend(IBackend inner) { m_inner = inner; }

    public bool IsIdle => m_steps.Count == 0;

    public void Tap(Vector2 at) => m_steps.Tap(at);

    /// <summary>Presses at the first point, moves through the others a frame each and lets go at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> path) => m_steps.Drag(path);

    public void PressKey(Key key) => m_steps.PressKey(key);

    /// <summary>Types text into the field in focus, as the keyboard would in one frame.</summary>
    public void TypeText(string text) => m_steps.TypeText(text);

    public void PollInput(InputState input)
    {
        bool wasHeld = input.PointerHeld;
        m_inner.PollInput(input);
        // While the script holds or moves the finger the real mouse must not press or let go in between.
        if (m_steps.Count == 0 && !m_steps.Held) return;
        input.OverridePointer(m_steps.Pointer, wasHeld);
        m_steps.Deliver(input);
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
    public void GrowFont(Font font, Font fuller) => m_inner.GrowFont(font, fuller);
    public void UnloadTexture(Texture texture) => m_inner.UnloadTexture(texture);
    public PixelImage DecodeImage(byte[] encoded, string name) => m_inner.DecodeImage(encoded, name);
    public Texture CreateTexture(PixelImage pixels, string name) => m_inner.CreateTexture(pixels, name);
    public Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints) => m_inner.LoadFont(ttf, name, baseSize, codepoints);
    public bool SaveCanvas(string path) => m_inner.SaveCanvas(path);
    public void Dispose() => m_inner.Dispose();
}
