using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Headless;

/// <summary>
/// A backend without a window: the same frames run, nothing is shown. Input is injected as queued
/// events, one per frame, so a test taps, drags and presses keys as a player would.
/// </summary>
public sealed class HeadlessBackend : IBackend, IWindowState
{
    private readonly InputQueue m_events = new();
    private readonly HeadlessGraphics m_graphics = new();

    public HeadlessBackend(Vector2? canvasSize = null, bool draw = true)
    {
        CanvasSize = canvasSize ?? new Vector2(1080, 1920);
        CanDraw = draw;
    }

    public Vector2 CanvasSize { get; }
    public Vector2 ScreenSize => CanvasSize;
    public IGraphics Graphics => m_graphics;
    public HeadlessGraphics Recorder => m_graphics;
    public bool ShouldClose { get; set; }
    public bool CanDraw { get; set; }
    /// <summary>A test leaves or minimises the window by setting these.</summary>
    public bool IsFocused { get; set; } = true;
    public bool IsMinimised { get; set; }
    public int TargetFrameRate { get; private set; } = 60;
    /// <summary>Queued input events not yet delivered.</summary>
    public int PendingInput => m_events.Count;

    public void PollInput(InputState input)
    {
        foreach (var (key, held) in m_keyChanges) input.SetKey(key, held);
        m_keyChanges.Clear();
        if (!m_events.Deliver(input)) input.SetPointer(m_events.Pointer, m_events.Held);
    }

    private readonly List<(Key, bool)> m_keyChanges = new();

    /// <summary>Holds a key down (or lets it go) from the next frame on, as a modifier is held.</summary>
    public void SetKeyHeld(Key key, bool held) => m_keyChanges.Add((key, held));

    /// <summary>Queues a press at a canvas point (delivered on its own frame).</summary>
    public void PointerDown(Vector2 at) => m_events.PointerDown(at);
    public void PointerMove(Vector2 to) => m_events.PointerMove(to);
    public void PointerUp(Vector2 at) => m_events.PointerUp(at);
    /// <summary>A press and a release on the next two frames.</summary>
    public void Tap(Vector2 at) => m_events.Tap(at);
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        PointerDown(from);
        for (int s = 1; s <= steps; s++) PointerMove(Vector2.Lerp(from, to, s / (float)steps));
        PointerUp(to);
    }
    public void PressKey(Key key) => m_events.PressKey(key);
    /// <summary>Characters typed on the keyboard in one frame.</summary>
    public void TypeText(string text) => m_events.TypeText(text);
    public void Scroll(float delta) => m_events.Scroll(delta);
    /// <summary>A frame with no new input (spacing between events).</summary>
    public void Idle() => m_events.Idle();

    public void BeginDraw(Color clear) => m_graphics.BeginFrame();
    public void EndDraw() { }
    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    public Texture LoadTexture(byte[] encoded, string name)
    {
        // Refuses what the window's decoder would refuse, so a run without a window meets the same placeholders.
        if (!PngCheck.IsValid(encoded, out var problem)) throw new InvalidDataException(problem);
        PngHeader.TryReadSize(encoded, out int w, out int h);
        return new Texture(name, w, h);
    }

    public void UnloadTexture(Texture texture) { }

    /// <summary>Nothing is shown headless: a readable PNG header gives blank pixels of its size.</summary>
    public PixelImage DecodeImage(byte[] encoded, string name)
    {
        if (!PngHeader.TryReadSize(encoded, out int w, out int h) || (long)w * h > PixelImage.MaxPixels) return null;
        return new PixelImage(w, h, new byte[w * h * 4]);
    }

    public Texture CreateTexture(PixelImage pixels, string name) => new(name, pixels.Width, pixels.Height);

    public Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints)
    {
        if (!FontCheck.IsValid(ttf, out var problem)) throw new InvalidDataException(problem);
        return TypicalFont(name, baseSize, codepoints);
    }

    public Font DefaultFont() => TypicalFont("default", 10, Enumerable.Range(32, 95).ToArray());

    private static Font TypicalFont(string name, int baseSize, int[] codepoints)
    {
        // Without a rasteriser, every glyph gets a typical advance: enough for layout tests.
        var adv = new Dictionary<int, float>(codepoints?.Length ?? 0);
        if (codepoints != null)
            foreach (var cp in codepoints) adv[cp] = cp == ' ' ? baseSize * 0.28f : baseSize * (char.IsUpper((char)Math.Min(cp, 0xFFFF)) ? 0.62f : 0.52f);
        return new Font(name, baseSize, adv, baseSize * 1.2f);
    }

    public bool SaveCanvas(string path) => false;
    public void Dispose() { }
}
