/*
 * Plays the game on the headless host and checks the open panel, the board and the saved player
 * data after a loss, a pause, a trip home and a purchase. A test saves a profile and boots with
 * ReturningStart, then enters a level with StartLevel or opens the shop through its page toggle.
 * Panels and pages move over many frames, so waits stand between the taps: a tap lands where its
 * target is at that moment.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Screens;

/// <summary>The loss and its retry, the pause panel and the shop, by taps only.</summary>
public class PauseLossShopTests : ScreensHost
{
    [Fact]
    public void Letting_the_clock_run_out_shows_the_lose_panel_and_retry_replays_the_level_from_the_start()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        TapPair();
        // The loss comes in two steps: LoseByClock steps past the remaining time, then answers No
        // to the offer to play on.
        LoseByClock();

        var panel = WaitForPanel<UIPanGameComplete>();
        Assert.False(panel.IsWin);
        Assert.Equal(GMCore.GameState.GameOver, GMCore.State);
        Assert.True(panel.btnRetry.gameObject.activeSelf);
        Assert.False(panel.btnContinue.gameObject.activeSelf);
        Assert.Equal(0, panel.StarsShown);

        Tap(panel.btnRetry);
        WaitForPlay();
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(3, Level);
        Assert.Equal(0, Board.GameScore.Value);
        // The half second allows for frames in which the new clock may already have run before
        // WaitForPlay returned.
        Assert.Equal(Board.LevelData.Time, Board.GameTimer.Value, 0.5f);
        Assert.NotNull(PlayerMoves.PairTaps());
    }

    [Fact]
    public void Pause_freezes_the_clock_and_resume_lets_it_run_on()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        Tap(Screens.btnPause);
        WaitForPanel<UIPanPause>();
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
        // The three seconds below step 180 frames, and the clock must match this value exactly
        // after them.
        float held = Board.GameTimer.Value;
        Seconds(3);
        Assert.Equal(held, Board.GameTimer.Value);

        Tap(OpenPanel<UIPanPause>().btnResume);
        Until(() => UIManager.Instance.GetCurrentPanel() == null, 120, "the pause panel to close");
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Seconds(2);
        // Two seconds of play should take about 2 off the held value; 0.6 either way covers frames
        // run while the panel closed. Held at 100, the clock must read 97.4 to 98.6.
        Assert.InRange(Board.GameTimer.Value, held - 2.6f, held - 1.4f);
    }

    [Fact]
    public void The_first_tap_after_resume_reaches_the_board_while_the_dim_still_fades()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        Tap(Screens.btnPause);
        WaitForPanel<UIPanPause>();
        Tap(OpenPanel<UIPanPause>().btnResume);
        // Waits for the board, not for the dim to go: the case exists only in the frames between
        // the two.
        Until(() => PlayerMoves.BoardTakesTaps, 120, "the board to take taps");
        Assert.True(UIManager.Instance.panUiMaskedDimScreen.gameObject.activeSelf, "the dim has already gone; this no longer shows the case");

        var (first, _) = PlayerMoves.PairTaps().Value;
        TapAt(first);
        Assert.NotNull(Board.tileSelecting);
    }

    [Fact]
    public void Home_from_the_pause_panel_after_a_win_shows_the_home_screen_with_the_next_stage()
    {
        ReturningStart(1, EarlyTutorials);
        StartLevel();
        PlayOut();
        // No button is tapped on the way: the game must go on to level 2 by itself after the win.
        // The level number is part of the condition because PlayOut returns while level 1 is still
        // the current one or has just ended.
        Until(() => PlayerMoves.BoardTakesTaps && Level == 2, 900, "level 2");

        Tap(Screens.btnPause);
        Tap(WaitForPanel<UIPanPause>().btnHome);
        WaitForHome();
        Assert.Equal(GMCore.GameContext.Home, GMCore.Context);
        Assert.False(Screens.canvasGame.gameObject.activeSelf);
        Assert.Equal(GMTextLocalize.GetTextFormat("STAGE_NUM", 2), Screens.textStage.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_booster_is_bought_only_after_the_question_with_its_price_is_answered_yes(bool yes)
    {
        ReturningStart(3, EarlyTutorials);
        // Must follow ReturningStart, which resets GMData before it writes the profile.
        GMData.SetPlayerData(KeyData.player_Gold, 500, true);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Shop]);
        // The pager must be at rest as well as on the page, or the buy button would slide away
        // from the point tapped.
        Until(() => Screens.scrollSnapRect.CurrentPage == HomePages.Shop && Screens.scrollSnapRect.pager.velocity == default, 120, "the shop page");
        Frames(30);
        var (buy, offer) = Screens.panShop.rows[0];
        int hints = GMData.GetPlayerData(KeyData.item_Hint, 0);
        Tap(buy);
        var ask = WaitForPanel<UIPanConfirm>();
        Assert.Contains(offer.PriceGold.ToString(), ask.textContent.text);
        // Opening the question must not charge anything; gold may change only after the answer.
        Assert.Equal(500, GMData.GetPlayerData(KeyData.player_Gold, 0));
        Tap(yes ? ask.btnYes : ask.btnNo);
        Until(() => OpenPanel<UIPanConfirm>() == null, 120, "the question to close");
        Frames(30);
        Assert.Equal(yes ? 500 - offer.PriceGold : 500, GMData.GetPlayerData(KeyData.player_Gold, 0));
        Assert.Equal(yes ? hints + 1 : hints, GMData.GetPlayerData(KeyData.item_Hint, 0));
    }

    [Fact]
    public void Buying_a_booster_without_the_gold_shows_the_toast_and_changes_nothing()
    {
        ReturningStart(3, EarlyTutorials);
        // The refusal below rests on this: a returning profile starts without gold.
        Assert.Equal(0, GMData.GetPlayerData(KeyData.player_Gold, 0));
        Tap(Screens.scrollSnapRect.toggles[HomePages.Shop]);
        Until(() => Screens.scrollSnapRect.CurrentPage == HomePages.Shop && Screens.scrollSnapRect.pager.velocity == default, 120, "the shop page");
        Frames(30);
        int hints = GMData.GetPlayerData(KeyData.item_Hint, 0);
        // Takes the first active buy button in hierarchy order, which must belong to
        // ShopOffers.Full[0], since the toast is compared with that offer's price.
        var buy = Screens.panShop.content.gameObject.GetComponentsInChildren<UIButton>(false).First(b => b.gameObject.name == "BtnBuy");

        Tap(buy);
        Assert.Contains(GMTextLocalize.GetTextFormat("NOT_ENOUGH_GOLD", ShopOffers.Full[0].PriceGold), Toasts());
        Assert.Equal(0, GMData.GetPlayerData(KeyData.player_Gold, 0));
        Assert.Equal(hints, GMData.GetPlayerData(KeyData.item_Hint, 0));
    }
}
