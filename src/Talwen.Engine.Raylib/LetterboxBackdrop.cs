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
