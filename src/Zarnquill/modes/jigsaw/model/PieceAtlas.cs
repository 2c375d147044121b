using System.Buffers;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The pieces of one picture cut out once, side by side in two pictures of columns × rows cells
/// (cell (c, r) at column c, row rows − 1 − r from the top): the pieces themselves, picture inside the shape
/// with a soft dark rim, and their white silhouettes for the shadow and the flash. The two pictures
/// are pooled buffers (every pixel is written): once they are textures, <see cref="ReturnPixels"/>
/// gives them back, so the next picture reuses them instead of growing the heap.
/// </summary>
public sealed class PieceAtlas
{
    /// <summary>Longest side of a piece's picture cell that is kept; larger pictures are sampled down.</summary>
    public const int MaxCellPixels = 256;
    private const int RimRadius = 2;
    private const float RimDarkening = 0.55f;

    public int CellWidth { get; }
    public int CellHeight { get; }
    public JigsawCut Cut { get; }
    public int Width => CellWidth * Cut.Columns;
    public int Height => CellHeight * Cut.Rows;
    /// <summary>RGBA rows from the top (at least Width × Height × 4 bytes); null once returned.</summary>
    public byte[] Pieces { get; private set; }
    public byte[] Silhouettes { get; private set; }

    private PieceAtlas(int cellWidth, int cellHeight, JigsawCut cut)
    {
        Cut = cut;
        CellWidth = cellWidth; CellHeight = cellHeight;
        Pieces = ArrayPool<byte>.Shared.Rent(Width * Height * 4);
        Silhouettes = ArrayPool<byte>.Shared.Rent(Width * Height * 4);
    }

    /// <summary>Gives both pictures' buffers back to the pool; the cell geometry stays.</summary>
    public void ReturnPixels()
    {
        if (Pieces != null) ArrayPool<byte>.Shared.Return(Pieces);
        if (Silhouettes != null) ArrayPool<byte>.Shared.Return(Silhouettes);
        Pieces = Silhouettes = null;
    }

    /// <summary>Top-left pixel of a piece's cell in the atlas.</summary>
    public (int x, int y) CellOrigin(Vector2Int cell) => (cell.x * CellWidth, (Cut.Rows - 1 - cell.y) * CellHeight);

    /// <summary>Cuts a picture (RGBA rows from the top) along the edge map.</summary>
    public static PieceAtlas Bake(byte[] rgba, int width, int height, JigsawEdgeMap edges)
    {
        if (width <= 0 || height <= 0 || rgba == null || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("not a picture");
        var cut = edges.Cut;
        float cw = width / (float)cut.Columns, ch = height / (float)cut.Rows;
        // Picture pixels per atlas pixel: 1 unless the picture is very large.
        float k = MathF.Max(1f, MathF.Max(cw, ch) / MaxCellPixels);
        int sx = Math.Max(2, (int)MathF.Ceiling(cw / k / PieceMask.EdgeSize));
        int sy = Math.Max(2, (int)MathF.Ceiling(ch / k / PieceMask.EdgeSize));
        var atlas = new PieceAtlas(sx, sy, cut);
        var mask = new byte[sx * sy];
        var eroded = new byte[sx * sy];
        var scratch = new byte[sx * sy];
        var renderer = new PieceMask();
        for (int i = 0; i < cut.Count; i++)
        {
            var cell = new Vector2Int(i % cut.Columns, i / cut.Columns);
            renderer.Render(edges, cell, sx, sy, mask);
            Erode(mask, scratch, eroded, sx, sy);
            var (ox, oy) = atlas.CellOrigin(cell);
            // Picture position of the quad's top-left corner, in picture pixels.
            float px0 = (cell.x + 0.5f) * cw - sx * k / 2f;
            float py0 = (cut.Rows - cell.y - 0.5f) * ch - sy * k / 2f;
            for (int y = 0; y < sy; y++)
            {
                int py = Math.Clamp((int)(py0 + (y + 0.5f) * k), 0, height - 1);
                int row = ((oy + y) * atlas.Width + ox) * 4;
                for (int x = 0; x < sx; x++)
                {
                    int px = Math.Clamp((int)(px0 + (x + 0.5f) * k), 0, width - 1);
                    int src = (py * width + px) * 4, dst = row + x * 4, m = y * sx + x;
                    byte a = mask[m];
                    float shade = 1f - RimDarkening * (a - eroded[m]) / 255f;
                    // Colour is kept under transparent pixels too, so filtering never pulls in a dark fringe.
                    atlas.Pieces[dst] = (byte)(rgba[src] * shade);
                    atlas.Pieces[dst + 1] = (byte)(rgba[src + 1] * shade);
                    atlas.Pieces[dst + 2] = (byte)(rgba[src + 2] * shade);
                    atlas.Pieces[dst + 3] = a;
                    atlas.Silhouettes[dst] = atlas.Silhouettes[dst + 1] = atlas.Silhouettes[dst + 2] = 255;
                    atlas.Silhouettes[dst + 3] = a;
                }
            }
        }
        return atlas;
    }

    /// <summary>The smallest coverage within <see cref="RimRadius"/> pixels (a square): low near the outline.</summary>
    private static void Erode(byte[] src, byte[] tmp, byte[] dst, int w, int h)
    {
        MinAlong(src, tmp, w, h, 1, 0);
        MinAlong(tmp, dst, w, h, 0, 1);
    }

    /// <summary>The smallest value within <see cref="RimRadius"/> pixels along one axis; outside the cell counts as 0.</summary>
    private static void MinAlong(byte[] src, byte[] dst, int w, int h, int dx, int dy)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 255;
                for (int d = -RimRadius; d <= RimRadius; d++)
                {
                    int xx = x + d * dx, yy = y + d * dy;
                    byte v = xx < 0 || xx >= w || yy < 0 || yy >= h ? (byte)0 : src[yy * w + xx];
                    if (v < m) m = v;
                }
                dst[y * w + x] = m;
            }
    }
}
