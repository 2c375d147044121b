using System.Numerics;
using Raylib_cs;

namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// What the bars beside the canvas show: the frame itself, shrunk three times to a few dozen pixels
/// (which averages it into soft colour) and stretched back over the whole window, darkened, so the bars
/// carry the screen's own colours instead of plain black.
/// </summary>
internal sealed class LetterboxBackdrop : IDisposable
{
    private static readonly int[] s_shrinks = [8, 4, 2];
    private static readonly Raylib_cs.Color s_dim = new(150, 150, 150, 255);
    private readonly RenderTexture2D[] m_steps = new RenderTexture2D[s_shrinks.Length];
    private readonly int m_canvasW, m_canvasH;

    public LetterboxBackdrop(int canvasW, int canvasH)
    {
        m_canvasW = canvasW;
        m_canvasH = canvasH;
        int w = canvasW, h = canvasH;
        for (int i = 0; i < s_shrinks.Length; i++)
        {
            w = Math.Max(1, w / s_shrinks[i]);
            h = Math.Max(1, h / s_shrinks[i]);
            m_steps[i] = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(m_steps[i].Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>Shrinks this frame's canvas; runs outside the window's own drawing.</summary>
    public void Capture(Texture2D canvas)
    {
        Shrink(canvas, m_canvasW, m_canvasH, m_steps[0]);
        for (int i = 1; i < m_steps.Length; i++)
            Shrink(m_steps[i - 1].Texture, m_steps[i - 1].Texture.Width, m_steps[i - 1].Texture.Height, m_steps[i]);
    }

    private static void Shrink(Texture2D from, int w, int h, RenderTexture2D to)
    {
        Raylib.BeginTextureMode(to);
        // Render textures are stored bottom-up; drawing one into another keeps that, so no flip here.
        Raylib.DrawTexturePro(from, new Rectangle(0, 0, w, h), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// For a frame drawn straight into the window: copies the canvas rectangle of the window (still
    /// unshown) into the first, smallest-but-one step, shrinks it on, and draws the soft copy over the
    /// bars only, beside the canvas.
    /// </summary>
    public void CaptureAndDraw(CanvasFit fit, Vector2 screen)
    {
        Rlgl.DrawRenderBatchActive();
        int sh = (int)screen.Y;
        int x = (int)fit.Offset.X, w = (int)fit.Size.X, h = (int)fit.Size.Y, y = sh - (int)fit.Offset.Y - h;
        Rlgl.BindFramebuffer((uint)ReadFramebuffer, 0);
        Rlgl.BindFramebuffer((uint)DrawFramebuffer, m_steps[0].Id);
        BlitFramebuffer(x, y, w, h, 0, 0, m_steps[0].Texture.Width, m_steps[0].Texture.Height, ColourBits);
        Rlgl.BindFramebuffer((uint)ReadFramebuffer, 0);
        Rlgl.BindFramebuffer((uint)DrawFramebuffer, 0);
        for (int i = 1; i < m_steps.Length; i++)
            Shrink(m_steps[i - 1].Texture, m_steps[i - 1].Texture.Width, m_steps[i - 1].Texture.Height, m_steps[i]);
        var cover = fit.Cover(screen);
        int sw = (int)screen.X;
        // The two bars: left and right of a tall window's canvas, or above and below a wide one's.
        if (fit.Offset.X >= 1f)
        {
            DrawClipped(cover, 0, 0, x, sh);
            DrawClipped(cover, x + w, 0, sw - x - w, sh);
        }
        else
        {
            int top = (int)fit.Offset.Y;
            DrawClipped(cover, 0, 0, sw, top);
            DrawClipped(cover, 0, top + h, sw, sh - top - h);
        }
    }

    // The binding's own BlitFramebuffer takes no arguments; rlgl's function takes the two rectangles and the buffers.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColourBits = 0x4000;

    private void DrawClipped((Vector2 Offset, Vector2 Size) cover, int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        Raylib.BeginScissorMode(x, y, w, h);
        Draw(cover);
        Raylib.EndScissorMode();
    }

    /// <summary>Draws the soft copy over the window rectangle that the canvas would cover.</summary>
    public void Draw((Vector2 Offset, Vector2 Size) cover)
    {
        var t = m_steps[^1].Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height),
            new Rectangle(cover.Offset.X, cover.Offset.Y, cover.Size.X, cover.Size.Y), Vector2.Zero, 0f, s_dim);
    }

    public void Dispose()
    {
        foreach (var step in m_steps) Raylib.UnloadRenderTexture(step);
    }
}
