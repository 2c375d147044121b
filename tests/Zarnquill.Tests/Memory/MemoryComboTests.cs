/*
 * Drives a memory run by taps through MemoryHost and checks the streak bonus, the score and shake
 * of a wrong pair, and the face-up look before play. The tap and wait helpers advance the game's
 * time, so each check depends on where in an animation the test stands. The combo test keeps one
 * run going from start to end, since its sums build on the score so far.
 */
using Zarnquill.Modes.Memory;
using Zarnquill.Resources;

namespace Zarnquill.Tests.Memory;

/// <summary>Pairs in a row score a growing bonus, shown as it happens; a wrong pair shakes with its sound and ends the run.</summary>
public class MemoryComboTests : MemoryHost
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    [InlineData(9, MemoryCombo.MaxBonus)]
    public void The_bonus_grows_with_the_run_up_to_its_cap(int streak, int bonus) => Assert.Equal(bonus, MemoryCombo.BonusFor(streak));

    [Fact]
    public void Pairs_in_a_row_score_the_bonus_and_a_wrong_pair_starts_the_count_again()
    {
        StartMemoryFromHome();
        var shown = new List<(int streak, int bonus)>();
        Memory.ComboScored += (s, b) => shown.Add((s, b));
        PlayPair();
        PlayPair();
        PlayPair();
        // Each pair gives 2 points plus its bonus: 2 + 0, 2 + 1 and 2 + 2 make 9. The first pair
        // has no bonus and raises no ComboScored, hence two entries for three pairs.
        Assert.Equal(2 + 3 + 4, Memory.GameScore.Value);
        Assert.Equal(new[] { (2, 1), (3, 2) }, shown);

        var sounds = new List<string>();
        GMAudio.Played += sounds.Add;
        var (a, b) = DifferentPair();
        // Read before the taps, as the resting place that the shake must leave and come back to.
        var home = b.transform.localPosition;
        TapCard(a);
        Frames(20);
        TapCard(b);
        Frames(6);
        Assert.Contains("TileWrong", sounds);
        Assert.NotEqual(home, b.transform.localPosition);   // shaking
        Seconds(1.5f);
        Assert.Equal(home, b.transform.localPosition);      // and back where it lay
        Assert.Equal(0, Memory.Combo.Streak);

        PlayPair();
        // The streak fell to 0, so this pair counts as the first again and adds 2 with no bonus: 9
        // + 2 = 11.
        Assert.Equal(2 + 3 + 4 + 2, Memory.GameScore.Value);
    }
}

/// <summary>A new board shows every face for a short look before its clock runs.</summary>
public class MemoryPreviewTests : MemoryHost
{
    [Fact]
    public void A_dealt_board_shows_every_face_with_the_clock_standing_then_turns_them_down_and_the_clock_runs()
    {
        ReturningStart(5, EarlyTutorials);
        Tap(MemoryCard().btnPlay);
        // StartMemoryFromHome would not do here: it waits until the board takes taps, and by then
        // the faces are down.
        Until(() => Memory is { Previewing: true }, 900, "the faces of the first board");
        Assert.All(Memory.GetAllTileAvailable(), c => Assert.True(c.isSelecting));
        float full = Memory.GameTimer.Value;
        Assert.False(Zarnquill.Desktop.PlayerMoves.BoardTakesTaps);
        Seconds(MemoryManager.PreviewSeconds / 2);
        Assert.Equal(full, Memory.GameTimer.Value);
        WaitForBoard();
        Assert.False(Memory.Previewing);
        Assert.All(Memory.GetAllTileAvailable(), c => Assert.False(c.isSelecting));
        Seconds(1);
        Assert.True(Memory.GameTimer.Value < full);
    }
}
