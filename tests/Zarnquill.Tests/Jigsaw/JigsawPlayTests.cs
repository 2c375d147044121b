/*
 * Checks the layout of a fresh board and what laying the first pieces changes. Both tests compare
 * the puzzle model, which holds bag order and groups, with the Piece views that Jigsaw.ViewOf
 * returns for it, so a view that lags behind its model fails here.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Desktop;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

public class JigsawPlayTests : JigsawHost
{
    [Fact]
    public void A_picture_starts_with_every_piece_in_the_bag_one_pitch_apart_and_the_counter_at_zero()
    {
        StartPicture();
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Assert.Equal(48, Jigsaw.Puzzle.Bag.Count);
        var bag = Jigsaw.Puzzle.Bag.Pieces.Select(m => Jigsaw.ViewOf(m)).ToList();
        // The bag must not be in picture order, so its piece indices may not run 0, 1, 2 up to 47.
        Assert.NotEqual(Enumerable.Range(0, 48), bag.Select(p => p.Model.Index));
        Assert.Equal(Jigsaw.GetPosition(0, 0).X, bag[0].transform.position.X, 3);
        // Neighbouring views are compared, not absolute places, so the check is on the spacing
        // alone.
        for (int i = 1; i < bag.Count; i++)
            Assert.Equal(Jigsaw.BagPitch, bag[i].transform.position.X - bag[i - 1].transform.position.X, 3);
        Assert.All(bag, p => Assert.Equal(JigsawLayout.SizeOnBag, p.transform.localScale.X, 3));
        Assert.Equal("0/48", UserInterfaceJigsaw.Instance.textJigsaw.text);
    }

    [Fact]
    public void Laying_neighbours_from_the_bag_joins_them_and_the_bag_closes_up()
    {
        StartPicture();
        LayFromBag(1, 3, 1, 3);
        Assert.Equal(47, Jigsaw.Puzzle.Bag.Count);
        Assert.False(View(1, 3).IsOnBag);
        Assert.Equal(Jigsaw.GetPosition(1, 3), Pos(View(1, 3)));
        // Cell (2, 3) belongs directly right of (1, 3), but slot (4, 6) is far from slot (1, 3),
        // so no join may happen yet.
        LayFromBag(2, 3, 4, 6);   // not next to it: stays alone
        Assert.Equal(1, View(2, 3).Model.Group.Count);
        // Move the right piece next to its neighbour on the board: it joins wherever that is.
        Play(JigsawMoves.PathOnBoard(View(2, 3), new Vector2Int(2, 3)));
        Assert.Same(View(1, 3).Model.Group, View(2, 3).Model.Group);
        Assert.Equal("2/48", UserInterfaceJigsaw.Instance.textJigsaw.text);
        // Two pieces have left, so the remaining 46 must have moved together without a gap.
        var bagXs = Jigsaw.Puzzle.Bag.Pieces.Select(m => Jigsaw.ViewOf(m).transform.position.X).ToList();
        for (int i = 1; i < bagXs.Count; i++) Assert.Equal(Jigsaw.BagPitch, bagXs[i] - bagXs[i - 1], 3);
    }

    private static Vector2 Pos(Piece p) => new(p.transform.position.X, p.transform.position.Y);
}
