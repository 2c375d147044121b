/*
 * Checks the bag that holds the loose jigsaw pieces, along with the groups, board stacks and item
 * pouring around it. DropOn moves a piece from the bag to a board cell and ReturnToBag puts it
 * back at a position along the bag, returning the place it took. The fixture's puzzle has 48
 * pieces that start in index order, which the expected strings and counts rely on.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

public class JigsawBagTests : PuzzleFixture
{
    private string Order(int take = 6) => string.Join(" ", Puzzle.Bag.Pieces.Take(take).Select(p => p.Index));

    [Fact]
    public void Taking_out_closes_the_gap_and_returning_goes_in_where_the_piece_was_let_go()
    {
        float pitch = Puzzle.Bag.Pitch;
        DropOn(P(2, 0), 0, 0);
        Assert.Equal("0 1 3 4 5 6", Order());
        // One of 48 pieces is out, and the bag is as wide as the pieces left in it.
        Assert.Equal(47 * pitch, Puzzle.Bag.Width, 4);

        Assert.Equal(2, Puzzle.ReturnToBag(P(2, 0), 1.2f * pitch));   // between pieces 1 and 3
        Assert.Equal("0 1 2 3 4 5", Order());
        Assert.Equal(2, Puzzle.ReturnToBag(P(2, 0), 99f));             // already there: nothing moves
        Assert.Equal("0 1 2 3 4 5", Order());

        DropOn(P(5, 0), 0, 1);
        Assert.Equal(0, Puzzle.ReturnToBag(P(5, 0), -3f));             // left of the first piece
        Assert.Equal("5 0 1 2 3 4", Order());
        DropOn(P(4, 0), 0, 2);
        // With 47 pieces in the bag, place 47 is the end; a position far outside is brought to the
        // nearest end.
        Assert.Equal(47, Puzzle.ReturnToBag(P(4, 0), 1000f));          // past the last piece
        Assert.Equal(4, Puzzle.Bag.Pieces[^1].Index);
        Assert.True(P(4, 0).IsOnBag);
        Assert.Equal(48, Puzzle.Bag.Count);
    }

    [Fact]
    public void A_piece_returned_to_an_empty_bag_takes_the_first_place_and_the_bag_is_one_pitch_wide()
    {
        // Landing every piece is what empties the bag; they may all lie on the same spot.
        foreach (var p in Puzzle.Pieces) { p.Position = new Vector2(0, 0); Puzzle.Land(p); }
        Assert.Equal(0, Puzzle.Bag.Count);
        Assert.Equal(0, Puzzle.ReturnToBag(P(3, 3), 7f));
        Assert.Equal(Puzzle.Bag.Pitch, Puzzle.Bag.Width);
    }

    [Fact]
    public void A_piece_back_in_the_bag_leaves_its_group()
    {
        // Neighbours dropped on matching cells join into one group of three.
        DropOn(P(0, 0), 0, 0); DropOn(P(1, 0), 1, 0); DropOn(P(2, 0), 2, 0);
        Puzzle.ReturnToBag(P(1, 0), 0);
        Assert.Equal(1, P(1, 0).Group.Count);
        Assert.Equal(2, P(0, 0).Group.Count);
        // The outer two stay together although the piece that linked them has gone: removal does
        // not split the rest.
        Assert.Same(P(0, 0).Group, P(2, 0).Group);
        Assert.DoesNotContain(P(1, 0), Puzzle.Placed);
    }

    [Fact]
    public void The_shuffle_keeps_every_piece_once()
    {
        Puzzle.Bag.Shuffle(new Random(7));
        // Guards against a shuffle that does nothing, while the sorted comparison below catches a
        // lost or doubled piece. The fixed seed keeps the result the same from run to run.
        Assert.NotEqual(Enumerable.Range(0, 48), Puzzle.Bag.Pieces.Select(p => p.Index));
        Assert.Equal(Enumerable.Range(0, 48), Puzzle.Bag.Pieces.Select(p => p.Index).Order());
    }

    [Fact]
    public void Stacks_count_the_pieces_in_each_board_slot_and_the_latest_landing_is_in_front()
    {
        DropOn(P(0, 0), 3, 3); DropOn(P(5, 5), 3, 3); DropOn(P(4, 7), 3, 3);
        DropOn(P(2, 6), 1, 1);
        var counts = new Dictionary<Vector2Int, int>();
        Puzzle.CountStacks(counts);
        Assert.Equal(3, counts[new Vector2Int(3, 3)]);
        Assert.Equal(1, counts[new Vector2Int(1, 1)]);
        Assert.True(P(4, 7).LandedOrder > P(5, 5).LandedOrder && P(5, 5).LandedOrder > P(0, 0).LandedOrder);

        DropOn(P(5, 5), 0, 7);
        // The same dictionary is passed again, so old counts must be replaced: adding to them
        // would give 3 + 2 = 5 here.
        Puzzle.CountStacks(counts);
        Assert.Equal(2, counts[new Vector2Int(3, 3)]);
        Puzzle.ReturnToBag(P(4, 7), 0);
        Puzzle.CountStacks(counts);
        Assert.Equal(1, counts[new Vector2Int(3, 3)]);
    }

    [Theory]
    [InlineData(10, 3, 6, 6, 7)]
    [InlineData(2, 0, 6, 2, 0)]
    [InlineData(0, 3, 6, 3, 0)]
    [InlineData(-4, 3, 6, 3, 0)]
    [InlineData(5, 6, 6, 6, 5)]
    [InlineData(5, 9, 6, 6, 5)]
    [InlineData(int.MaxValue, 5, 6, 6, int.MaxValue - 1)]
    public void Pouring_fills_the_picture_up_to_its_target_and_keeps_the_rest(int items, int progress, int target, int newProgress, int left)
    {
        // Only what is missing is taken: 10 items at 3 of 6 give 3 and keep 7. Progress beyond the
        // target comes down to it and costs nothing, and a negative item count is treated as none.
        // The largest int checks that items and progress are not simply added, which would
        // overflow.
        Assert.Equal((newProgress, left), JigsawPour.Pour(items, progress, target));
    }
}
