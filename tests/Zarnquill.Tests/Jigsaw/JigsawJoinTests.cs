using System.Numerics;
using Talwen.Engine;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

public class JigsawJoinTests : PuzzleFixture
{
    public static TheoryData<int[], int[], bool> Pairs => new()
    {
        // placed piece (cell, slot), dropped piece (cell, slot), joins?
        { new[] { 1, 3, 1, 3 }, new[] { 2, 3, 2, 3 }, true },   // right neighbour in its own place
        { new[] { 1, 3, 4, 6 }, new[] { 2, 3, 5, 6 }, true },   // right neighbour, anywhere on the board
        { new[] { 1, 4, 1, 4 }, new[] { 2, 3, 2, 4 }, false },  // next to a piece of another row
        { new[] { 1, 3, 2, 3 }, new[] { 2, 3, 1, 3 }, false },  // neighbours, but swapped
        { new[] { 1, 3, 1, 3 }, new[] { 2, 4, 2, 4 }, false },  // diagonal
        { new[] { 1, 2, 3, 0 }, new[] { 1, 3, 3, 1 }, true },   // the piece above
        { new[] { 1, 3, 3, 1 }, new[] { 1, 2, 3, 0 }, true },   // the piece below
        { new[] { 0, 0, 0, 0 }, new[] { 2, 0, 1, 0 }, false },  // one column too far in the picture
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_dropped_piece_joins_only_its_picture_neighbour_in_its_right_place(int[] placed, int[] dropped, bool joins)
    {
        var a = P(placed[0], placed[1]);
        var b = P(dropped[0], dropped[1]);
        DropOn(a, placed[2], placed[3]);
        int joined = DropOn(b, dropped[2], dropped[3]);
        Assert.Equal(joins ? 1 : 0, joined);
        Assert.Equal(joins, a.Group == b.Group);
        Assert.Equal(joins ? 2 : 1, b.Group.Count);
        Assert.Equal(joins ? new[] { a, b }.OrderBy(p => p.Index) : Enumerable.Empty<PuzzlePiece>(), Puzzle.LastJoined.OrderBy(p => p.Index));
    }

    [Fact]
    public void Two_groups_meet_and_a_drop_between_two_groups_joins_both()
    {
        DropOn(P(0, 0), 0, 5); DropOn(P(1, 0), 1, 5);
        DropOn(P(2, 0), 3, 2); DropOn(P(3, 0), 4, 2);
        Assert.Equal(2, P(0, 0).Group.Count);
        Assert.Equal(2, P(3, 0).Group.Count);

        // The right pair, dragged by its left piece, meets the left pair.
        Assert.Equal(1, DropOn(P(2, 0), 2, 5));
        Assert.Equal(4, P(0, 0).Group.Count);
        Assert.Same(P(0, 0).Group, P(3, 0).Group);
        Assert.Equal(Puzzle.Grid.GetPosition(3, 5), P(3, 0).Position);

        // A piece dropped between a column pair and the row group joins both at once.
        DropOn(P(1, 2), 1, 7);
        Assert.Equal(2, DropOn(P(1, 1), 1, 6));
        Assert.Equal(6, P(1, 1).Group.Count);
    }

    [Fact]
    public void A_dragged_group_keeps_its_offsets_and_lands_whole()
    {
        DropOn(P(2, 2), 2, 2); DropOn(P(3, 2), 3, 2); DropOn(P(3, 3), 3, 3);
        var offsets = P(2, 2).Group.Members.Select(m => m.Position - P(2, 2).Position).ToList();

        Puzzle.PickUp(P(3, 3));
        P(3, 3).Group.Move(new Vector2(-3.3f, -4.1f));
        P(3, 3).Group.Move(new Vector2(0.2f, 0.05f));
        var now = P(2, 2).Group.Members.Select(m => m.Position - P(2, 2).Position).ToList();
        for (int i = 0; i < offsets.Count; i++) Assert.True(Vector2.Distance(offsets[i], now[i]) < 1e-4f, $"offset {i} moved");
        Assert.All(P(2, 2).Group.Members, m => Assert.True(Vector2.Distance(m.OldPosition + new Vector2(-3.1f, -4.05f), m.Position) < 1e-4f));
    }

    [Theory]
    [InlineData(0.99f, 0.01f, 3, 4)]      // just inside the lower-left corner of slot (3, 4)
    [InlineData(-0.01f, -0.01f, 2, 3)]    // across both lines into the slot below-left
    [InlineData(-5.9f, -9.9f, 0, 0)]
    [InlineData(5.99f, 9.99f, 5, 7)]
    public void A_dropped_piece_snaps_to_the_slot_under_its_centre(float x, float y, int col, int row)
    {
        var p = P(0, 0);
        p.Position = new Vector2(x, y);
        Assert.Equal(new Vector2Int(col, row), Puzzle.DropSlot(p));
    }

    [Theory]
    [InlineData(-6.01f, 0f)]
    [InlineData(6.01f, 0f)]
    [InlineData(0f, 10.01f)]
    [InlineData(0f, -10.5f)]
    public void A_piece_dropped_off_the_board_has_no_slot(float x, float y)
    {
        var p = P(0, 0);
        p.Position = new Vector2(x, y);
        Assert.Null(Puzzle.DropSlot(p));
        Assert.Equal(-1 < Puzzle.Grid.GetCol(p.Position) && Puzzle.Grid.GetCol(p.Position) < 6, x is > -6 and < 6);
    }

    [Fact]
    public void The_48th_piece_completes_the_picture_even_with_the_group_partly_off_the_board()
    {
        // Every piece one slot to the right of its own place: the last column hangs off the board.
        foreach (var p in Puzzle.Pieces.Where(p => p.Cell != new Vector2Int(0, 0)))
        {
            p.Position = Puzzle.Grid.GetPosition(p.Cell.x + 1, p.Cell.y);
            Puzzle.Land(p);
            Puzzle.Join(p);
            Assert.False(Puzzle.IsComplete);
        }
        Assert.Equal(47, P(1, 0).Group.Count);
        Assert.Equal(1, DropOn(P(0, 0), 1, 0));
        Assert.True(Puzzle.IsComplete);
        Assert.Equal(48, P(0, 0).Group.Count);
        Assert.Contains(Puzzle.Pieces, p => !Puzzle.Grid.IsOnBoard(Puzzle.Grid.SlotAt(p.Position)));
    }
}
