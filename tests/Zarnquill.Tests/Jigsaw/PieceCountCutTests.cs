/*
 * Covers the piece counts a player can choose: the grid each one gives, the masks cut for it, the
 * atlas baked from it, and the counts that give no cut. The mask test draws the pieces one by one
 * into a shared buffer and adds up their alpha per board pixel. A total of 255 means covered once,
 * less means a gap and more an overlap.
 */
using Talwen.Engine;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

public class PieceCountCutTests
{
    [Theory]
    [InlineData(24, 4, 6)]
    [InlineData(48, 6, 8)]
    [InlineData(96, 8, 12)]
    [InlineData(192, 12, 16)]
    public void Every_offered_count_cuts_a_board_that_its_masks_cover_exactly_once(int count, int columns, int rows)
    {
        var cut = JigsawCut.ForPieces(count)!.Value;
        Assert.Equal((columns, rows, count), (cut.Columns, cut.Rows, cut.Count));
        // 330 px a cell makes the 512 px quads start on whole pixels (margin 91 px).
        const int cellPx = 330, quad = 512, margin = 91;
        var map = JigsawEdgeMap.Generate(JigsawEdgeMap.SeedOf("7"), cut);
        var renderer = new PieceMask();
        int boardW = columns * cellPx, boardH = rows * cellPx;
        // Totals are ints because two overlapping pieces can add up to 510, which a byte would
        // wrap.
        var sum = new int[boardW * boardH];
        var mask = new byte[quad * quad];
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var cell = new Vector2Int(c, r);
                renderer.Render(map, cell, quad, quad, mask);
                // Row 0 is at the bottom of the board while pixel rows run downwards, so the row
                // is flipped: with 6 rows, row 0 starts at 5 * 330 - 91 = 1559.
                int left = c * cellPx - margin, top = (rows - 1 - r) * cellPx - margin;
                for (int y = 0; y < quad; y++)
                    for (int x = 0; x < quad; x++)
                    {
                        byte a = mask[y * quad + x];
                        int bx = left + x, by = top + y;
                        // A rim piece's quad hangs over the board by its margin, and those pixels
                        // must be empty.
                        if (bx < 0 || by < 0 || bx >= boardW || by >= boardH)
                        {
                            Assert.True(a == 0, $"piece {cell} leaks past the rim at {x},{y}");
                            continue;
                        }
                        sum[by * boardW + bx] += a;
                    }
            }
        int worst = sum.Max(s => Math.Abs(s - 255));
        // Soft pixels along a shared side are split between two masks, so rounding may miss 255 by
        // a little.
        Assert.True(worst <= 3, $"coverage of the {count}-piece cut is off by {worst} somewhere");
    }

    [Theory]
    [InlineData(24)]
    [InlineData(96)]
    [InlineData(192)]
    public void An_atlas_of_a_chosen_count_holds_one_cell_per_piece(int count)
    {
        var cut = JigsawCut.ForPieces(count)!.Value;
        var rgba = new byte[120 * 160 * 4];
        Array.Fill(rgba, (byte)200);
        var atlas = PieceAtlas.Bake(rgba, 120, 160, JigsawEdgeMap.Generate(3, cut));
        Assert.Equal(atlas.CellWidth * cut.Columns, atlas.Width);
        Assert.Equal(atlas.CellHeight * cut.Rows, atlas.Height);
        // The top-right piece sits in the atlas's top-right cell, inside the picture.
        var (x, y) = atlas.CellOrigin(new Vector2Int(cut.Columns - 1, cut.Rows - 1));
        // The top row of pieces starts at pixel row 0, and the last column starts one cell short
        // of the full width.
        Assert.Equal((atlas.Width - atlas.CellWidth, 0), (x, y));
        // Byte index of the cell's middle pixel at four bytes a pixel; adding 3 reaches its alpha.
        int mid = ((y + atlas.CellHeight / 2) * atlas.Width + x + atlas.CellWidth / 2) * 4;
        Assert.Equal(255, atlas.Silhouettes[mid + 3]);
        // Called last, after the final read of the silhouettes.
        atlas.ReturnPixels();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(47)]
    [InlineData(-48)]
    [InlineData(int.MaxValue)]
    public void A_count_that_is_not_offered_has_no_cut(int count) => Assert.Null(JigsawCut.ForPieces(count));
}
