/*
 * Checks the hint, shuffle and bomb boosters, and the help a board gives by itself when the player
 * is stuck or idle. A test lays out a board with known pictures, stocks the booster in the player
 * data, starts the level and then presses the booster's button handler. What counts is the stock
 * left, the tiles left and whether input and clock are released again. Shape codes run from the
 * top row down, while At and Touch count y from the bottom.
 */
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tests.Connect;

public class BoosterTests : ConnectHost
{
    // 4 × 3: the 1 in the corner and the walled-in 1 at (1, 1) cannot be joined by a path.
    private const string BombBoard = "2,3,4,6,5,1,5,6,1,2,3,4";

    [Fact]
    public void Hint_removes_a_joinable_pair_and_spends_one_hint()
    {
        Tables(4, 1, "1,1,2,2", levels: 3);
        GMData.SetPlayerData(KeyData.item_Hint, 2);
        Play(3);
        Board.BtnHintClick();
        Assert.Equal(1, GMData.GetPlayerData(KeyData.item_Hint));
        Assert.Equal(2, Board.RemainTile);
        // A pair removed by the hint still scores, 2 points here.
        Assert.Equal(2, Board.GameScore.Value);
        Assert.NotEmpty(Board.listLine);
    }

    [Fact]
    public void Shuffle_always_ends_with_a_joinable_pair_and_a_stuck_board_reshuffles_itself()
    {
        Tables(4, 4, Model.ConnectBoardPairTests.NoPairBoard, levels: 3);
        Play();                                 // the start reshuffles a board without a pair
        // The reshuffle at the start is free: it works with no shuffle in stock and leaves the
        // count at 0.
        Assert.NotEqual((null, null), Board.GetHint());
        Assert.Equal(0, GMData.GetPlayerData(KeyData.item_Shuffle));

        GMData.SetPlayerData(KeyData.item_Shuffle, 1);
        // The tiles' opening wave locks input, so the button is pressed only after the lock is
        // gone.
        Until(() => !GMCore.IsInputLocked(), 200, "the wave");
        Board.BtnShuffleClick();
        Assert.Equal(0, GMData.GetPlayerData(KeyData.item_Shuffle));
        Assert.NotEqual((null, null), Board.GetHint());
        Board.BtnShuffleClick();                // none left: nothing happens
        Assert.Equal(0, GMData.GetPlayerData(KeyData.item_Shuffle));
    }

    [Fact]
    public void Pictures_that_can_never_pair_are_cleared_and_the_level_is_won()
    {
        // Three tiles of one picture: one is always left alone at the end.
        Tables(3, 1, "1,1,1", levels: 3);
        Play();
        Touch(0, 0);
        Touch(1, 0);
        // Joining two tiles leaves a lone 1 that nothing can match. The board clears it without a
        // touch, and the level counts as won, unlocking level 2.
        Until(() => Raised.Contains("completed"), 600, "the end of the stuck board");
        Assert.Equal(0, Board.RemainTile);
        Assert.Equal(2, GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1));
    }

    [Fact]
    public void Bomb_disarmed_costs_nothing_and_armed_removes_an_equal_pair_without_a_path()
    {
        Tables(4, 3, BombBoard, levels: 3);
        GMData.SetPlayerData(KeyData.item_Bomb, 2);
        // The two 6s at (3, 1) and (3, 2) are neighbours, so the board has a pair and the start
        // does not reshuffle the layout the touches below rely on.
        Play();
        float clock = Board.GameTimer.Value;

        Board.BtnBombClick();
        Seconds(0.5f);
        Assert.False(GMCore.IsInputLocked());
        Assert.Equal(clock, Board.GameTimer.Value);                 // the clock is held
        // Arming lifts the tiles to the tutorial layer as possible targets, without spending a
        // bomb yet.
        Assert.All(Board.GetAllTileAvailable(), t => Assert.Equal(LayerHelper.TutorialSortingLayer, t.SortingLayer));

        Board.BtnBombClick();                                       // disarm before any touch
        Seconds(0.5f);
        Assert.Equal(2, GMData.GetPlayerData(KeyData.item_Bomb));
        Assert.False(Board.ForceMatch);
        Assert.All(Board.GetAllTileAvailable(), t => Assert.Equal(LayerHelper.DefaultSortingLayer, t.SortingLayer));
        // Disarming lets the held clock run on.
        Assert.True(Board.GameTimer.Value < clock);

        Board.BtnBombClick();                                       // re-arm
        Seconds(0.5f);
        Touch(0, 0);
        // The bomb is paid for at the first tile, not when the pair goes.
        Assert.Equal(1, GMData.GetPlayerData(KeyData.item_Bomb));
        // Once a 1 is picked, the 5 at (0, 1) drops back to the default layer and the matching 1
        // at (1, 1) stays lifted.
        Assert.Equal(LayerHelper.DefaultSortingLayer, At(0, 1).SortingLayer);
        Assert.Equal(LayerHelper.TutorialSortingLayer, At(1, 1).SortingLayer);
        Touch(1, 1);
        Assert.Null(At(0, 0));
        Assert.Null(At(1, 1));
        Assert.Equal(2, Board.GameScore.Value);
        Assert.False(Board.BombArmed);
        Seconds(1f);
        Assert.False(GMCore.IsInputLocked());
    }

    [Fact]
    public void A_board_destroyed_with_the_bomb_armed_spends_no_bomb_on_a_later_tile_tap()
    {
        Tables(4, 3, BombBoard, levels: 3);
        GMData.SetPlayerData(KeyData.item_Bomb, 2);
        Play();
        Board.BtnBombClick();
        Seconds(0.5f);
        // The tile is fetched while the board still exists, because the tap below is sent as a
        // signal and not through the board.
        var tile = At(0, 0);

        Talwen.Engine.GameObject.Destroy(Board.gameObject);
        Frames(1);
        Signals.Get<OnTileClick>().Dispatch(tile);

        // Arming took nothing from the stock, so 2 proves that the destroyed board no longer
        // answers tile clicks.
        Assert.Equal(2, GMData.GetPlayerData(KeyData.item_Bomb));
    }

    [Fact]
    public void Level_3_hints_a_pair_after_3_seconds_of_clock_and_a_join_restarts_the_wait()
    {
        Tables(4, 1, "1,1,2,2", levels: 3);
        Play(3);
        Seconds(2.8f);
        Assert.False(Board.IsShowingHint);
        // 2.8 + 0.4 = 3.2 seconds of running clock, just past the 3 second wait.
        Seconds(0.4f);
        Assert.True(Board.IsShowingHint);
        Assert.True(Board.tileHinting1.TweenHint.IsPlaying && Board.tileHinting2.TweenHint.IsPlaying);

        Tweens.Pause(GameStringHelper.GameTimer);
        Seconds(5f);                                                 // held clock: no idle time passes
        Touch(2, 0);
        Touch(3, 0);
        Assert.False(Board.IsShowingHint);
        Tweens.Play(GameStringHelper.GameTimer);
        // 2.5 seconds is short of a new 3 second wait; had the join not restarted it, the earlier
        // 3.2 seconds would already be enough for a hint.
        Seconds(2.5f);
        Assert.False(Board.IsShowingHint);
    }
}
