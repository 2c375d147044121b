/*
 * Follows a level whose clock runs out, through the offer to play on and each answer to it. The
 * first class turns the offer down or pays with gold, and the second uses the video, with and
 * without an advert server. Both run the clock past zero, wait for UIPanContinue and tap its
 * buttons as a player would. They then check gold, lives, the clock and the panel that follows. A
 * level holds one of five lives from its start; a win gives it back and a loss keeps it.
 */
using Talwen.Engine.Input;
using Zarnquill.Desktop;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;
using Zarnquill.Services.Online;
using Zarnquill.Tests.Online;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Ads;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Connect;

/// <summary>The clock runs out: one offer to play on with more time, paid by gold or a video, or turned down.</summary>
public class LossContinueTests : ScreensHost
{
    private static int Gold => GMData.GetPlayerData(KeyData.player_Gold, 0);
    /// <summary>
    /// The default of -1 keeps a missing entry from passing for a real count of lives.
    /// </summary>
    private static int Lives => GMData.GetPlayerData(KeyData.player_Life, -1);

    private UIPanContinue RunOutTheClock()
    {
        // Two seconds beyond the time left make sure the clock reaches zero before the wait for
        // the offer begins.
        Seconds(Board.GameTimer.Value + 2);
        return WaitForPanel<UIPanContinue>();
    }

    private void StartWithGold(int gold)
    {
        ReturningStart(3, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Gold, gold, true);
        StartLevel();
        // One matched pair moves the score and tile count away from a fresh board's, so a test can
        // tell playing on from starting over.
        TapPair();
    }

    /// <summary>
    /// Three ways to say no that must all end alike: a tap, the back key, and moving the keyboard
    /// focus to the button and pressing Enter.
    /// </summary>
    public enum Answer { NoThanks, BackKey, KeysToNoThanks }

    [Theory]
    [InlineData(Answer.NoThanks)]
    [InlineData(Answer.BackKey)]
    [InlineData(Answer.KeysToNoThanks)]
    public void Turning_the_offer_down_shows_the_lose_panel_and_takes_nothing(Answer answer)
    {
        StartWithGold(500);
        var offer = RunOutTheClock();
        Assert.NotEqual(GMCore.GameState.GameOver, GMCore.State);   // nothing is booked while the player chooses
        switch (answer)
        {
            case Answer.NoThanks: Tap(offer.m_btnNo); break;
            case Answer.BackKey: Backend.PressKey(Key.Back); Frames(2); break;
            case Answer.KeysToNoThanks:
                var keys = UIManager.Instance.Keyboard;
                // Looks at the focus before each press and gives up after eight. The assert that
                // follows then tells a button the keys cannot reach from an Enter that did
                // nothing.
                for (int i = 0; i < 8 && keys.Focused?.name != "BtnNoThanks"; i++) { Backend.PressKey(Key.Down); Frames(2); }
                Assert.Equal("BtnNoThanks", keys.Focused?.name);
                Backend.PressKey(Key.Enter);
                Frames(2);
                break;
        }
        var lose = WaitForPanel<UIPanGameComplete>();
        Assert.False(lose.IsWin);
        Assert.Equal(GMCore.GameState.GameOver, GMCore.State);
        Assert.Equal(500, Gold);
        // Five lives less the one the level took when it started. Turning the offer down costs no
        // second one.
        Assert.Equal(4, Lives);
    }

    [Fact]
    public void A_retry_is_a_new_attempt_with_its_own_offer()
    {
        StartWithGold(500);
        // The offer comes once per attempt, so the retry must clear the mark of the one just
        // refused.
        Tap(RunOutTheClock().m_btnNo);
        Tap(WaitForPanel<UIPanGameComplete>().btnRetry);
        WaitForPlay();
        Assert.NotNull(RunOutTheClock());
    }

    [Fact]
    public void Short_of_gold_the_offer_says_how_much_is_missing_and_stays()
    {
        StartWithGold(100);
        var offer = RunOutTheClock();
        Tap(offer.m_btnGold);
        Frames(10);
        // With 100 gold and 50 missing the price is 150. Changing LossContinue.GoldPrice means
        // changing this figure too.
        Assert.Contains(GMTextLocalize.GetTextFormat("NOT_ENOUGH_GOLD", "50"), Toasts());
        Assert.Same(offer, OpenPanel<UIPanContinue>());
        Assert.Equal(100, Gold);
    }

    [Fact]
    public void Gold_buys_the_extra_time_on_the_same_board_once_and_a_second_loss_goes_straight_to_the_lose_panel()
    {
        StartWithGold(500);
        // Taken before the loss, to show later that the same board plays on with its score and
        // tiles.
        int score = Board.GameScore.Value, tiles = Board.GetAllTileAvailable().Count;
        var offer = RunOutTheClock();
        Tap(offer.m_btnGold);
        var ask = WaitForPanel<UIPanConfirm>();
        Assert.Contains(LossContinue.GoldPrice.ToString(), ask.textContent.text);
        Assert.Equal(500, Gold);                                   // nothing taken before the yes
        Tap(ask.btnYes);
        WaitForPlay();
        Assert.Equal(500 - LossContinue.GoldPrice, Gold);
        // The clock is already running when play resumes, so up to two seconds may have gone.
        Assert.InRange(Board.GameTimer.Value, LossContinue.ExtraSeconds - 2, LossContinue.ExtraSeconds);
        Assert.Equal((score, tiles), (Board.GameScore.Value, Board.GetAllTileAvailable().Count));
        Assert.Equal(4, Lives);                                    // the level still holds its life

        bool offeredAgain = false;
        Seconds(Board.GameTimer.Value + 1);
        // The wait ends at whichever panel opens first, and offeredAgain remembers whether it was
        // the offer. Checking for the lose panel alone could miss an offer shown before it.
        Until(() => (offeredAgain |= OpenPanel<UIPanContinue>() != null) || OpenPanel<UIPanGameComplete>() != null, 900, "the end of the level");
        Assert.False(offeredAgain);
        Assert.False(WaitForPanel<UIPanGameComplete>().IsWin);
        Assert.Equal(500 - LossContinue.GoldPrice, Gold);
        Assert.Equal(4, Lives);
    }

    [Fact]
    public void A_level_won_after_playing_on_gives_its_life_back_and_its_log_replays_to_the_score_shown()
    {
        ReturningStart(3, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Gold, 500, true);
        StartLevel();
        // No pair is tapped before this loss, so the whole win is played on the bought time.
        var offer = RunOutTheClock();
        Tap(offer.m_btnGold);
        Tap(WaitForPanel<UIPanConfirm>().btnYes);
        WaitForPlay();
        PlayOut();
        Assert.True(WaitForPanel<UIPanGameComplete>().IsWin);
        // The life held since the start comes back with the win: 4 + 1 = 5.
        Assert.Equal(5, Lives);

        var log = Board.Recorder.Log;
        Assert.Contains(log.Moves, m => m.Kind == MoveKind.ExtraTime);
        // The log goes to text and back before the replay, so the codec must carry the ExtraTime
        // entry as well. The replayed score has to equal the one on the board.
        Assert.True(MoveLogCodec.TryFromText(MoveLogCodec.ToText(log), out var sent, out var problem), problem);
        var verdict = new ConnectReplay(Board.ReplayTables()).Replay(sent);
        Assert.True(verdict.Accepted, verdict.ToString());
        Assert.Equal(Board.GameScore.Value, verdict.Score);
    }
}

/// <summary>The video way of playing on, through the game's own advert server, and without one.</summary>
public class LossContinueAdvertTests : OnlineScreensHost
{
    private UIPanContinue LoseLevel()
    {
        ReturningStart(4, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Gold, 500, true);
        StartLevel();
        Seconds(Board.GameTimer.Value + 2);
        return WaitForPanel<UIPanContinue>();
    }

    [Fact]
    public void A_watched_video_puts_the_extra_time_on_the_clock_and_takes_no_gold()
    {
        var offer = LoseLevel();
        Tap(offer.m_btnAdvert);
        // Waits for the opening animation to finish as well as for the panel, before the video's
        // time is counted.
        WaitFor(() => OpenPanel<UIPanAdvert>() is { IsTweenPlaying: false }, "the advert");
        // Lets just over 15 seconds of the advert pass before the close button is tapped, so that
        // it counts as watched.
        Seconds(15.1f);
        Tap(OpenPanel<UIPanAdvert>().m_btnClose);
        WaitFor(() => PlayerMoves.BoardTakesTaps, "the level to play on");
        Assert.InRange(Board.GameTimer.Value, LossContinue.ExtraSeconds - 3, LossContinue.ExtraSeconds);
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Assert.Equal(500, GMData.GetPlayerData(KeyData.player_Gold, 0));
    }

    [Fact]
    public void Without_a_server_the_video_button_is_grey_says_why_and_gold_still_plays_on()
    {
        // Must be set before LoseLevel, which starts the game.
        WithServer = false;
        var offer = LoseLevel();
        Assert.Equal(UiSkin.Button(SkinColor.Gray), offer.m_btnAdvert.image.sprite);
        Assert.Equal(GMTextLocalize.GetText("ADS_NO_SERVER"), offer.m_textAdvertNote.text);
        // The grey button still takes a tap: it answers with the reason as a toast and leaves the
        // offer open, so gold can be chosen next.
        Tap(offer.m_btnAdvert);
        Assert.Contains(GMTextLocalize.GetText("ADS_NO_SERVER"), Toasts());
        Assert.Same(offer, OpenPanel<UIPanContinue>());
        Tap(offer.m_btnGold);
        Tap(WaitForPanel<UIPanConfirm>().btnYes);
        WaitForPlay();
        Assert.Equal(500 - LossContinue.GoldPrice, GMData.GetPlayerData(KeyData.player_Gold, 0));
    }
}
