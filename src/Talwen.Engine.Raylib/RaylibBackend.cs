using System.Numerics;
using System.Text;
using Raylib_cs;
using Talwen.Engine.Input;
using Talwen.Engine.Platform;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// The desktop window: a frame is drawn in canvas pixels straight into the resizable window through
/// the letterbox transform (scaled to fit, centred, the canvas clipped to its rectangle), or, for
/// runs that save pictures, into a fixed-size canvas texture that is then letterboxed into the
/// window. The mouse is mapped back into canvas pixels.
/// </summary>
public sealed class RaylibBackend : IBackend, IWindowState
{
    private readonly RaylibWindowOptions m_options;
    private readonly RaylibGraphics m_graphics;
    private readonly StringBuilder m_typed = new(16);
    private RenderTexture2D m_canvas;
    private bool m_open;
    private bool m_drawn;
    private bool m_shownSincePoll = true;
    private int m_targetFps = 60;
    private LetterboxBackdrop m_backdrop;
    private readonly FramePacer m_pacer = new();

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when there is nothing to open it on.</summary>
    public RaylibBackend(RaylibWindowOptions options = null)
    {
        m_options = options ?? new RaylibWindowOptions();
        CanvasSize = new Vector2(m_options.CanvasWidth, m_options.CanvasHeight);
        DisplayCheck.Require();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: raylib would otherwise block in its event wait while minimised; the engine slows down on its own.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (m_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(m_options.Width, m_options.Height, m_options.Title);
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException($"Could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        m_open = true;
        Raylib.SetWindowMinSize(108, 192);
        SetIcon(m_options.IconPng);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        Raylib.SetTargetFPS(0);   // the pacer holds the rate

        if (m_options.DrawToCanvas)
        {
            m_canvas = Raylib.LoadRenderTexture(m_options.CanvasWidth, m_options.CanvasHeight);
            Raylib.SetTextureFilter(m_canvas.Texture, TextureFilter.Bilinear);
        }
        m_graphics = new RaylibGraphics(new ClipStack(CanvasSize.X, CanvasSize.Y));
        m_backdrop = new LetterboxBackdrop(m_options.CanvasWidth, m_options.CanvasHeight);
    }

    private static void SetIcon(byte[] png)
    {
        if (png == null || !PngCheck.IsValid(png, out _)) return;   // damaged bytes never reach stb_image
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0 || image.Height == 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);   // the format window icons take
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public Vector2 CanvasSize { get; }
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public IGraphics Graphics => m_graphics;
    public bool ShouldClose => !m_open || Raylib.WindowShouldClose();
    public bool CanDraw => m_open;
    /// <summary>Where the canvas sits in the window right now.</summary>
    public CanvasFit Fit => new(CanvasSize, ScreenSize);
    public bool IsFocused => m_open && Raylib.IsWindowFocused();
    public bool IsMinimised => m_open && Raylib.IsWindowMinimized();
    /// <summary>Borderless full screen on the window's monitor (the desktop keeps its resolution).</summary>
    public bool IsFullscreen => m_open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (m_open && on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Where the window is and how large, in desktop pixels (the windowed size, not the full-screen one).</summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullscreen);
        }
    }

    /// <summary>Moves and sizes the window as it was left, within the monitors there are now.</summary>
    public void Restore(WindowPlacement placement)
    {
        if (!m_open) return;
        var monitors = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fitted = placement.FittedTo(monitors);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.HasPosition) Raylib.SetWindowPosition(fitted.X, fitted.Y);
        SetFullscreen(fitted.FullScreen);
    }

    public void PollInput(InputState input)
    {
        // A frame that showed nothing (minimised) did not wait for its time or collect events: do both here.
        if (!m_shownSincePoll)
        {
            m_pacer.Wait(PacedRate);
            Raylib.PollInputEvents();
        }
        m_shownSincePoll = false;
        if (m_drawn) m_mipmaps.Build();
        // F11 or Alt+Enter: full screen on and off; that Enter is the window's, not the game's.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) SetFullscreen(!IsFullscreen);

        var pointer = Fit.WindowToCanvas(Raylib.GetMousePosition());
        // Raylib keeps button and key states, not events: the input layer derives the edges.
        input.SetPointer(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetScroll(Raylib.GetMouseWheelMove());

        var pad = ReadGamepad();
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            input.SetKey(key, (Raylib.IsKeyDown(raylibKey) && !(alt && key == Key.Enter)) || pad.Holds(key));
        input.SetKey(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        input.SetKey(Key.Control, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));

        int ch = Raylib.GetCharPressed();
        if (ch == 0) return;
        m_typed.Clear();
        for (; ch != 0; ch = Raylib.GetCharPressed())
            if (ch >= 32) m_typed.Append(char.ConvertFromUtf32(ch));
        input.SetTyped(m_typed.ToString());
    }

    private const int Pad = 0;

    private static GamepadState ReadGamepad()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return GamepadState.None;
        bool Down(GamepadButton b) => Raylib.IsGamepadButtonDown(Pad, b);
        return new GamepadState(Down(GamepadButton.LeftFaceUp), Down(GamepadButton.LeftFaceDown), Down(GamepadButton.LeftFaceLeft),
            Down(GamepadButton.LeftFaceRight), Down(GamepadButton.RightFaceDown), Down(GamepadButton.RightFaceRight),
            Down(GamepadButton.MiddleRight), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }

    public void BeginDraw(Color clear)
    {
        if (!m_options.DrawToCanvas) { BeginWindowDraw(clear); return; }
        Raylib.BeginTextureMode(m_canvas);
        Raylib.ClearBackground(clear.ToRaylib());
    }

    private CanvasFit m_frameFit;

    private void BeginWindowDraw(Color clear)
    {
        var fit = m_frameFit = Fit;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangleRec(new Rectangle(fit.Offset.X, fit.Offset.Y, fit.Size.X, fit.Size.Y), clear.ToRaylib());
        Raylib.BeginMode2D(new Camera2D(fit.Offset, Vector2.Zero, 0f, fit.Scale));
        m_graphics.BeginWindowFrame(fit);
    }

    private void EndWindowDraw()
    {
        m_graphics.EndFrame();
        Raylib.EndMode2D();
        m_drawn = true;
        m_shownSincePoll = true;
        var fit = m_frameFit;
        if (fit.Offset.X >= 1f || fit.Offset.Y >= 1f) m_backdrop.CaptureAndDraw(fit, ScreenSize);
        m_pacer.Wait(PacedRate);
        Raylib.EndDrawing();
    }

    public void EndDraw()
    {
        if (!m_options.DrawToCanvas) { EndWindowDraw(); return; }
        m_graphics.EndFrame();
        Raylib.EndTextureMode();
        m_drawn = true;
        m_shownSincePoll = true;

        var fit = Fit;
        bool bars = fit.Offset.X >= 1f || fit.Offset.Y >= 1f;
        if (bars) m_backdrop.Capture(m_canvas.Texture);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (bars) m_backdrop.Draw(fit.Cover(ScreenSize));
        // Render textures are stored bottom-up: the negative source height turns the canvas upright.
        var source = new Rectangle(0, 0, CanvasSize.X, -CanvasSize.Y);
        var dest = new Rectangle(fit.Offset.X, fit.Offset.Y, fit.Size.X, fit.Size.Y);
        Raylib.DrawTexturePro(m_canvas.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        // The wait comes before the swap, whose event poll then gives the next frame the freshest input.
        m_pacer.Wait(PacedRate);
        Raylib.EndDrawing();
    }

    public void SetTargetFrameRate(int fps) => m_targetFps = fps;

    private int PacedRate => m_options.CapFrameRate ? m_targetFps : 0;

    public Texture LoadTexture(byte[] encoded, string name)
    {
        // stb_image trusts what it reads: damaged bytes never reach it.
        if (!PngCheck.IsValid(encoded, out var problem)) throw new InvalidDataException(problem);
        var image = Raylib.LoadImageFromMemory(".png", encoded);
        if (image.Width == 0 || image.Height == 0)
            throw new InvalidDataException($"Picture {name} could not be read as PNG");
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Smooth(ref tex);
        return Smoothed(new Texture(name, tex.Width, tex.Height, tex));
    }

    public unsafe PixelImage DecodeImage(byte[] encoded, string name)
    {
        if (!PngCheck.IsValid(encoded, out _)) return null;   // damaged bytes never reach stb_image
        // The size is in the header: a picture too large is refused before it is decoded.
        Headless.PngHeader.TryReadSize(encoded, out int w, out int h);
        if ((long)w * h > PixelImage.MaxPixels) return null;
        var image = Raylib.LoadImageFromMemory(".png", encoded);
        if (image.Width == 0 || image.Height == 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new PixelImage(image.Width, image.Height, rgba);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public unsafe Texture CreateTexture(PixelImage pixels, string name)
    {
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Smooth(ref tex);
            return Smoothed(new Texture(name, tex.Width, tex.Height, tex));
        }
    }

    /// <summary>
    /// Bilinear at first. Straight into a (smaller) window a texture then gets mipmaps and trilinear
    /// sampling, built after the first frame is up (the driver may build them on the processor), a
    /// few milliseconds' worth a frame.
    /// </summary>
    private void Smooth(ref Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
    }

    private Texture Smoothed(Texture texture)
    {
        if (!m_options.DrawToCanvas) m_mipmaps.Later(texture);
        return texture;
    }

    private readonly MipmapQueue m_mipmaps = new();

    public void UnloadTexture(Texture texture)
    {
        m_mipmaps.Forget(texture);
        if (texture?.Handle is Texture2D tex) Raylib.UnloadTexture(tex);
        if (texture != null) texture.Handle = null;
    }

    public Platform.Font LoadFont(byte[] ttf, string name, int baseSize, int[] codepoints)
    {
        // stb_truetype follows every offset in the file: a damaged font would crash the process.
        if (!FontCheck.IsValid(ttf, out var problem)) throw new InvalidDataException(problem);
        var font = RaylibFonts.Load(ttf, name, baseSize, codepoints);
        if (!m_options.DrawToCanvas) m_mipmaps.Later(font);
        return font;
    }

    public Platform.Font DefaultFont() => RaylibFonts.Default();

    public void GrowFont(Platform.Font font, Platform.Font fuller)
    {
        m_mipmaps.Forget(font);
        m_mipmaps.Forget(fuller);
        font.TradeGlyphs(fuller);
        RaylibFonts.Unload(fuller);
        if (!m_options.DrawToCanvas) m_mipmaps.Later(font);
    }

    public bool SaveCanvas(string path)
    {
        if (!m_open || !m_drawn || !m_options.DrawToCanvas) return false;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(m_canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (!m_open) return;
        m_open = false;
        m_backdrop.Dispose();
        if (m_options.DrawToCanvas) Raylib.UnloadRenderTexture(m_canvas);
        Raylib.CloseWindow();
    }
}
