/*
 * Plays memory runs by tapping cards and checks what a tap, a pair, a wrong pair, a cleared board
 * and a run-out clock do to the cards, the score and the saved best. Each test enters from the
 * home screen through MemoryHost, then alternates taps with waits, because turning, removal and
 * the wrong pair's lock all take game time. The waits are part of the checks: shortening or
 * lengthening one can move an assertion to the other side of a state change.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Modes.Memory;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Memory;

/// <summary>The turning rules, the clock and the end of a run, by taps on the cards.</summary>
public class MemoryPlayTests : MemoryHost
{
    /// <summary>The bonus of that many pairs found in a row, none missed.</summary>
    private static int RunBonus(int pairs) => Enumerable.Range(1, pairs).Sum(MemoryCombo.BonusFor);

    [Fact]
    public void A_pair_leaves_and_scores_while_the_same_card_again_turns_back_for_nothing()
    {
        StartMemoryFromHome();
        int tiles = Memory.RemainTile;
        var (a, b) = SamePair();

        TapCard(a);
        Frames(20);
        Assert.True(a.IsFaceUp);
        // A second tap on the open card takes the choice back instead of pairing the card with
        // itself, so the score stays 0.
        TapCard(a);
        Frames(20);
        Assert.False(a.IsFaceUp);
        Assert.Equal(0, Memory.GameScore.Value);

        TapCard(a);
        Frames(20);
        TapCard(b);
        // Score and remaining count change with the tap itself, while the card object stays active
        // until RemoveDelay has passed. The tap on the leaving card below relies on that gap.
        Assert.Equal(2, Memory.GameScore.Value);
        Assert.Equal(tiles - 2, Memory.RemainTile);
        // A card that is leaving takes no tap.
        TapCard(a);
        Assert.Null(Memory.tileSelecting);
        Seconds(TileMemory.RemoveDelay + 0.1f);
        Assert.False(a.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_wrong_pair_shows_for_a_second_with_a_third_tap_refused_then_both_turn_back()
    {
        StartMemoryFromHome();
        var (a, b) = DifferentPair();
        var third = Memory.GetAllTileAvailable().Find(t => t != a && t != b);

        TapCard(a);
        Frames(20);
        TapCard(b);
        Assert.True(a.IsFaceUp && b.IsFaceUp);
        Assert.True(GMCore.IsInputLocked());
        // The lock set by the wrong pair swallows this tap. It is not kept for later either: the
        // third card is still down here and turns only when tapped again at the end.
        TapCard(third);
        Assert.False(third.IsFaceUp);

        // The two waits bracket the one-second show: at about 0.8 seconds both faces are still up,
        // and at about 1.1 both are down and the lock is gone.
        Seconds(0.8f);
        Assert.True(a.IsFaceUp && b.IsFaceUp);
        Seconds(0.3f);
        Assert.False(a.IsFaceUp || b.IsFaceUp);
        Assert.False(GMCore.IsInputLocked());
        Assert.Equal(0, Memory.GameScore.Value);
        Frames(20);
        TapCard(third);
        Assert.True(third.IsFaceUp);
    }

    [Fact]
    public void A_cleared_board_deals_the_next_with_its_own_fresh_time()
    {
        StartMemoryFromHome();
        // Uses up part of the first clock, so that time carried over to the next board would show
        // in the timer check below.
        Seconds(5);
        // Read before clearing, because the next board may have another size and the score belongs
        // to this one.
        int tiles = Memory.TotalBlock;
        ClearBoard();
        Assert.Equal(1, Memory.GameLevel.Value);
        // Each pair is worth 2, so the tiles add one point apiece, and the unbroken streak adds
        // its bonuses. A board of 12 tiles gives 12 plus the bonuses for streaks 1 to 6.
        Assert.Equal(tiles + RunBonus(tiles / 2), Memory.GameScore.Value);
        var board = Memory.LevelData;
        Assert.Equal(board.Width * board.Height * 4, board.Time);
        Assert.Equal(board.Time, Memory.GameTimer.Value, 0.5f);
        Assert.Equal(board.Width * board.Height, Memory.RemainTile);
    }

    [Theory]
    [InlineData(0, 2)]  // beaten: the run's score is kept
    [InlineData(2, 2)]  // equalled: the saved best stays as it was
    [InlineData(9, 9)]
    public void The_run_ends_when_the_time_runs_out_and_keeps_only_a_beaten_best(int savedBest, int expectedBest)
    {
        // The best has to be saved before the run starts, so that the run's end compares its score
        // of 2 with it: 0 is beaten, 2 is equalled and 9 is out of reach.
        GMData.SetPlayerData(KeyDataHelper.HighScoreGameMode(TALWEN.Game.GameMode.Memory), savedBest, true);
        StartMemoryFromHome();
        Assert.Equal(savedBest, GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(TALWEN.Game.GameMode.Memory), 0));
        PlayPair();
        // The clock is already running, so a wait of the board's whole allowance plus one second
        // is sure to outlast it.
        Seconds(Memory.LevelData.Time + 1);

        var panel = WaitForPanel<UIPanComplete>();
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
        Assert.Equal("2", panel.textScore.text);
        Assert.Equal(expectedBest.ToString(), panel.textBestScore.text);
        Assert.Equal(expectedBest.ToString(), panel.texTopScore.text);   // the top is never below the best
        Assert.Equal(expectedBest, GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(TALWEN.Game.GameMode.Memory), 0));
        Assert.Empty(Memory.GetAllTileAvailable());
        Assert.False(GMCore.IsInputLocked());
    }

    [Fact]
    public void Leaving_mid_run_by_the_back_button_keeps_no_score_and_no_card_face_up()
    {
        StartMemoryFromHome();
        PlayPair();
        var (a, b) = DifferentPair();
        TapCard(a);
        Frames(20);
        TapCard(b);
        // Buttons wait out the wrong pair's lock like every other tap.
        Seconds(1.2f);
        Tap(Zarnquill.Modes.Memory.UI.UserInterfaceMemory.Instance.btnBack);
        WaitForHome();
        // The pair found above scored 2, which would have beaten the empty best had the run ended
        // by the clock. Leaving by the back button stores nothing.
        Assert.Equal(0, GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(TALWEN.Game.GameMode.Memory), 0));
        Assert.False(GMCore.IsInputLocked());
        Assert.Equal(GlobalGameConfig.MainScene, Host.Scenes.ActiveScene.name);
    }

    [Fact]
    public void From_the_result_retry_starts_a_new_run_at_the_first_board_and_home_leads_home()
    {
        StartMemoryFromHome();
        PlayPair();
        Seconds(Memory.LevelData.Time + 1);
        Tap(WaitForPanel<UIPanComplete>().btnRetry);
        WaitForBoard();
        Assert.Equal(0, Memory.GameScore.Value);
        Assert.Equal(0, Memory.GameLevel.Value);
        // The clock may have run a little since the board became ready, hence the tolerance of one
        // second.
        Assert.Equal(Memory.LevelData.Time, Memory.GameTimer.Value, 1f);

        // This second run finds no pair and ends on 0, so the best shown at home must still be the
        // 2 of the first run.
        Seconds(Memory.LevelData.Time + 1);
        Tap(WaitForPanel<UIPanComplete>().btnHome);
        WaitForHome();
        Assert.Equal(GlobalGameConfig.MainScene, Host.Scenes.ActiveScene.name);
        // The home card shows the first run's score as the best.
        var card = MemoryCard();
        Assert.Equal(GMTextLocalize.GetText("BEST_SCORE") + " 2", card.detail.text);
    }

    [Fact]
    public void The_last_pair_leaving_as_the_time_runs_out_deals_no_new_board()
    {
        StartMemoryFromHome();
        while (Memory.RemainTile > 2) PlayPair();
        // The largest board has 30 tiles and so 120 seconds. The limit of 60 * 130 steps covers
        // that with room to spare at 60 steps a second.
        Until(() => Memory.GameTimer.Value < 0.3f, 60 * 130, "the clock's last moment");
        var (a, b) = SamePair();
        // The two taps follow each other without the 20 frames PlayPair puts between them. At 60
        // frames a second those take a third of a second, more than the clock has left.
        TapCard(a);
        TapCard(b);
        WaitForPanel<UIPanComplete>();
        Seconds(1);
        // The last pair empties the board, which would normally raise the level, but the run's end
        // comes before the next deal. The wait of one second gives a late deal time to show
        // itself.
        Assert.Equal(0, Memory.GameLevel.Value);
        Assert.Empty(Memory.GetAllTileAvailable());
        Assert.Equal(Memory.TotalBlock + RunBonus(Memory.TotalBlock / 2), Memory.GameScore.Value);
    }

    [Fact]
    public void Taps_in_the_middle_of_a_turn_still_end_with_every_card_showing_the_side_it_is_on()
    {
        StartMemoryFromHome();
        var (a, b) = DifferentPair();
        TapCard(a);
        TapCard(a);  // turned back before it finished turning up
        Seconds(0.5f);
        Assert.False(a.IsFaceUp);
        Assert.Null(Memory.tileSelecting);

        TapCard(a);
        TapCard(b);  // the second card of a wrong pair, while the first is still turning
        // Covers the time the wrong pair stays up and then half a second for both cards to finish
        // turning back.
        Seconds(MemoryManager.MismatchShowTime + 0.5f);
        foreach (var card in Memory.GetAllTileAvailable())
        {
            Assert.False(card.IsFaceUp);
            Assert.False(card.IsFlipping);
            Assert.True(card.cardBack.gameObject.activeSelf, "a face-down card shows its back");
            Assert.False(card.Icon.gameObject.activeSelf, "a face-down card hides its picture");
            // A turn that stopped part way could leave the card narrowed, so its width must be
            // back to full.
            Assert.Equal(1f, card.root.localScale.X, 3);
        }
        Assert.False(GMCore.IsInputLocked());
    }
}
