/*
 * Checks the outlines of the standard 6 by 8 cut at three levels. The edge map must give matching
 * signs to the two sides of a cut, the masks rendered from it must add up to one full layer over
 * the board, and a few sampled pixels must show a tab or blank where the map says. Fixed seeds
 * keep the shapes the same on every run.
 */
using Talwen.Engine;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

public class PieceShapeTests
{
    [Fact]
    public void Inner_sides_are_tabs_or_blanks_that_match_their_neighbour_and_the_rim_is_straight()
    {
        var map = JigsawEdgeMap.Generate(JigsawEdgeMap.SeedOf("3"));
        int tabs = 0;
        for (int c = 0; c < JigsawGrid.Columns; c++)
            for (int r = 0; r < JigsawGrid.Rows; r++)
            {
                var cell = new Vector2Int(c, r);
                int right = map.SideOf(cell, PieceSide.Right), top = map.SideOf(cell, PieceSide.Top);
                // Comparing two booleans tests both ways: the side is 0 in the last column and is
                // not 0 anywhere else.
                Assert.Equal(c == 5, right == 0);
                Assert.Equal(r == 7, top == 0);
                Assert.Equal(c == 0, map.SideOf(cell, PieceSide.Left) == 0);
                Assert.Equal(r == 0, map.SideOf(cell, PieceSide.Bottom) == 0);
                // A side is positive for a tab and negative for a blank, so the neighbour's facing
                // side must be the exact negative.
                if (c < 5) Assert.Equal(-right, map.SideOf(new Vector2Int(c + 1, r), PieceSide.Left));
                if (r < 7) Assert.Equal(-top, map.SideOf(new Vector2Int(c, r + 1), PieceSide.Bottom));
                if (right > 0) tabs++;
            }
        // Only right sides are counted: 5 inner columns of cuts by 8 rows make 40, so 5 to 35
        // leaves at least five of each kind.
        Assert.InRange(tabs, 5, 35);   // both kinds occur
        Assert.Equal(JigsawEdgeMap.SeedOf("3"), JigsawEdgeMap.SeedOf("3"));
        Assert.NotEqual(JigsawEdgeMap.SeedOf("3"), JigsawEdgeMap.SeedOf("4"));
    }

    [Fact]
    public void The_masks_of_all_48_pieces_tile_the_board_without_gaps_or_overlaps()
    {
        // 330 px a cell makes the 512 px quads start on whole pixels (margin 91 px).
        const int cellPx = 330, quad = 512, margin = 91;
        var map = JigsawEdgeMap.Generate(42);
        var renderer = new PieceMask();
        var sum = new int[JigsawGrid.Columns * cellPx * JigsawGrid.Rows * cellPx];
        int boardW = JigsawGrid.Columns * cellPx;
        var mask = new byte[quad * quad];
        for (int i = 0; i < JigsawGrid.Count; i++)
        {
            var cell = JigsawCut.Standard.CellOf(i);
            renderer.Render(map, cell, quad, quad, mask);
            // Board rows count up from the bottom and pixel rows down from the top, hence the
            // flip.
            int left = cell.x * cellPx - margin, top = (JigsawGrid.Rows - 1 - cell.y) * cellPx - margin;
            for (int y = 0; y < quad; y++)
                for (int x = 0; x < quad; x++)
                {
                    byte a = mask[y * quad + x];
                    int bx = left + x, by = top + y;
                    bool inside = bx >= 0 && by >= 0 && bx < boardW && by < JigsawGrid.Rows * cellPx;
                    if (!inside) { Assert.True(a == 0, $"piece {cell} leaks past the rim at {x},{y}"); continue; }
                    sum[by * boardW + bx] += a;
                }
        }
        // The total must stay near 255 everywhere: 0 would be a hole, 510 two full pieces on one
        // pixel.
        int worst = sum.Max(s => Math.Abs(s - 255));
        Assert.True(worst <= 3, $"coverage is off by {worst} somewhere");
    }

    [Fact]
    public void A_tab_reaches_into_the_neighbour_and_a_blank_cuts_into_the_body()
    {
        var map = JigsawEdgeMap.Generate(5);
        var cell = new Vector2Int(2, 3);
        var mask = new byte[512 * 512];
        new PieceMask().Render(map, cell, 512, 512, mask);
        // The middle of the right side, a quarter of a tab's height out (tab) or in (blank).
        var edge = map.VerticalEdge(2, 3);
        // Center is a fraction measured from the bottom of the side, so it is turned over for
        // pixel rows; 0.5 gives 91 + 165 = 256.
        int y = (int)(91 + (1 - edge.Center) * 330);
        // The body's right side lies at 91 + 330 = 421, so the samples sit at 451 and 391.
        int outside = 91 + 330 + 30, inside = 91 + 330 - 30;
        // Both samples agree in either case: a tab leaves the body whole and adds to it, while a
        // blank empties the body and adds nothing outside.
        if (edge.Sign > 0) { Assert.Equal(255, mask[y * 512 + outside]); Assert.Equal(255, mask[y * 512 + inside]); }
        else { Assert.Equal(0, mask[y * 512 + outside]); Assert.Equal(0, mask[y * 512 + inside]); }
        // The middle of the body is solid whatever the sides do, and the quad's corner lies in the
        // margin, where no tab reaches.
        Assert.Equal(255, mask[256 * 512 + 256]);
        Assert.Equal(0, mask[5 * 512 + 5]);
    }
}
