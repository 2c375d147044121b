using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// Turns piece outlines into coverage masks: one byte of alpha per pixel (0..255, rows from the
/// top) over the piece's quad, which is 1 / <see cref="EdgeSize"/> cells wide and high and centred
/// on the piece's cell, so the body covers the middle and the margin holds the tabs.
/// </summary>
public sealed class PieceMask
{
    /// <summary>Share of a quad's side that the piece body covers.</summary>
    public const float EdgeSize = 165f / 256f;
    private const int SubRows = 4;

    private readonly List<Vector2> m_outline = new(256);
    private readonly List<float> m_crossings = new(64);
    private float[] m_row = Array.Empty<float>();

    /// <summary>Quad side in cells.</summary>
    public static float QuadCells => 1f / EdgeSize;

    /// <summary>
    /// Writes the mask of <paramref name="cell"/> into <paramref name="mask"/> (width × height bytes);
    /// anti-aliased with four sub-rows per pixel row and exact coverage across each row.
    /// </summary>
    public void Render(JigsawEdgeMap edges, Vector2Int cell, int width, int height, Span<byte> mask)
    {
        if (mask.Length < width * height) throw new ArgumentException("mask buffer too small");
        PieceOutline.Build(edges, cell, m_outline);
        if (m_row.Length < width + 1) m_row = new float[width + 1];
        float q = QuadCells;
        // Outline to pixel space: x right, y down from the quad's top-left corner.
        float ox = cell.x + 0.5f - q / 2f, oy = cell.y + 0.5f + q / 2f;
        float kx = width / q, ky = height / q;
        for (int i = 0; i < m_outline.Count; i++)
        {
            var p = m_outline[i];
            m_outline[i] = new Vector2((p.X - ox) * kx, (oy - p.Y) * ky);
        }
        for (int y = 0; y < height; y++)
        {
            Array.Clear(m_row, 0, width + 1);
            for (int s = 0; s < SubRows; s++) AddSubRow(y + (s + 0.5f) / SubRows, width);
            int o = y * width;
            for (int x = 0; x < width; x++)
                mask[o + x] = (byte)Math.Clamp((int)(m_row[x] / SubRows * 255f + 0.5f), 0, 255);
        }
    }

    private void AddSubRow(float sy, int width)
    {
        m_crossings.Clear();
        int n = m_outline.Count;
        for (int i = 0; i < n; i++)
        {
            var a = m_outline[i]; var b = m_outline[(i + 1) % n];
            if ((a.Y <= sy) == (b.Y <= sy)) continue;
            m_crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
        }
        m_crossings.Sort();
        for (int i = 0; i + 1 < m_crossings.Count; i += 2) AddSpan(m_crossings[i], m_crossings[i + 1], width);
    }

    /// <summary>Adds the covered share of each pixel between x0 and x1.</summary>
    private void AddSpan(float x0, float x1, int width)
    {
        x0 = Math.Clamp(x0, 0, width); x1 = Math.Clamp(x1, 0, width);
        if (x1 <= x0) return;
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1) { m_row[i0] += x1 - x0; return; }
        m_row[i0] += i0 + 1 - x0;
        for (int i = i0 + 1; i < i1; i++) m_row[i] += 1f;
        if (i1 < width) m_row[i1] += x1 - i1;
    }
}
