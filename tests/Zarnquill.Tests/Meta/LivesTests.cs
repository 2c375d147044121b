/*
 * Follows the life count through levels that are lost, left or won, and through the offer shown
 * when lives run out. Starting a level takes a life and winning gives it back, so tests compare
 * the count after the outcome, not during play. SetLives puts the count and the refill clock into
 * a known state before a test acts. The last class checks the overall limit on the data alone,
 * without screens.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Meta;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Meta;

public class LivesTests : ScreensHost
{
    /// <summary>
    /// The fallback of -1 keeps a missing entry apart from a real count of 0.
    /// </summary>
    private static int Lives => GMData.GetPlayerData(KeyData.player_Life, -1);

    /// <summary>
    /// Restarts the refill clock along with the count, then lets the life handler work from both.
    /// The handler must run last, or it would still go by the old values.
    /// </summary>
    private void SetLives(int lives)
    {
        GMData.SetPlayerData(KeyData.player_Life, lives, true);
        GMData.SetTimeData(LifeController.TimerKey, GMTimes.GetCurrentTimeEpoch(0), true);
        GameController.Instance.GameLife.HandlerTimeLife();
    }

    public enum Outcome { Lost, LeftByHome, Won }

    /// <summary>
    /// The player starts with 5 lives, so a lost or left level leaves 4 and a won one leaves the
    /// count full.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Lost, 4)]
    [InlineData(Outcome.LeftByHome, 4)]
    [InlineData(Outcome.Won, 5)]
    public void A_lost_or_left_level_spends_one_life_and_a_won_one_none(Outcome outcome, int left)
    {
        ReturningStart(3, EarlyTutorials);
        Assert.Equal(5, Lives);
        StartLevel();
        switch (outcome)
        {
            case Outcome.Lost:
                LoseByClock();
                Assert.False(WaitForPanel<UIPanGameComplete>().IsWin);
                break;
            case Outcome.LeftByHome:
                Tap(Screens.btnPause);
                Tap(WaitForPanel<UIPanPause>().btnHome);
                WaitForHome();
                break;
            case Outcome.Won:
                PlayOut();
                Assert.True(WaitForPanel<UIPanGameComplete>().IsWin);
                break;
        }
        Assert.Equal(left, Lives);
        // Below the refill limit the refill clock runs from the spent life on.
        Assert.Equal(left < 5, GMTimes.Instance.GetUpdateEvent(LifeController.TimerKey) != null);
    }

    [Fact]
    public void With_no_life_play_opens_the_offer_instead_of_a_level_and_a_life_bought_with_gold_starts_it()
    {
        ReturningStart(3, EarlyTutorials);
        SetLives(0);
        GMData.SetPlayerData(KeyData.player_Gold, 500, true);
        Tap(Screens.btnStartGame);
        var offer = WaitForPanel<UIPanLives>();
        // Gives a level time to start by mistake before the context is checked.
        Frames(30);
        Assert.Equal(GMCore.GameContext.Home, GMCore.Context);
        Assert.Equal("0", offer.m_textLives.text);
        // SetLives has just restarted the clock, so the countdown reads 05:00 or a little under,
        // such as 04:58.
        Assert.Matches(@"0[45]:\d\d", offer.m_textNext.text); // the countdown to the next life

        Tap(offer.m_btnGold);
        var ask = WaitForPanel<UIPanConfirm>();
        Assert.Contains("200", ask.textContent.text);
        Assert.Equal(500, GMData.GetPlayerData(KeyData.player_Gold, 0)); // nothing taken before the yes
        Tap(ask.btnYes);
        WaitForPlay();
        Assert.Equal(300, GMData.GetPlayerData(KeyData.player_Gold, 0));
        // The count goes from 0 to 1 with the purchase and back to 0 as the level takes its life,
        // while the gold falls from 500 to 300.
        Assert.Equal(0, Lives); // the bought life is the one this level holds
    }

    [Fact]
    public void Retry_after_the_last_life_is_lost_offers_a_life_and_closing_the_offer_goes_home()
    {
        ReturningStart(3, EarlyTutorials);
        // The level takes this single life and the loss keeps it, so the retry finds 0 and cannot
        // start.
        SetLives(1);
        StartLevel();
        LoseByClock();
        Tap(WaitForPanel<UIPanGameComplete>().btnRetry);
        var offer = WaitForPanel<UIPanLives>();
        Assert.Equal(0, Lives);
        Tap(offer.btnClose);
        WaitForHome();
        Assert.Equal(GMCore.GameContext.Home, GMCore.Context);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void The_heart_offers_lives_only_when_some_are_missing(int lives, bool offered)
    {
        ReturningStart(3, EarlyTutorials);
        SetLives(lives);
        Tap(Screens.btnHeart);
        Frames(30);
        Assert.Equal(offered, OpenPanel<UIPanLives>() != null);
        // At the full 5 lives the heart opens no panel but tells the player why.
        if (!offered) Assert.Contains(Zarnquill.Resources.GMTextLocalize.GetText("LIVES_FULL"), Toasts());
    }
}

/// <summary>
/// Two limits are at work: the refill stops at 5, while rewards may go on to 15. So 4 + 2 gives 6,
/// but 14 + 2 is cut from 16 to 15. A negative amount takes lives away.
/// </summary>
public class LifeCountTests : Zarnquill.Tests.Data.DataTestHost
{
    [Theory]
    [InlineData(4, 2, 6)]     // rewards may go past the refill limit
    [InlineData(14, 2, 15)]   // but not past the overall one
    [InlineData(15, 1, 15)]
    [InlineData(3, -1, 2)]
    public void Rewards_add_lives_up_to_the_overall_limit(int before, int add, int after)
    {
        GMData.SetPlayerData(KeyData.player_Life, before);
        GMData.AddPlayerData(KeyData.player_Life, add);
        Assert.Equal(after, GMData.GetPlayerData(KeyData.player_Life));
    }
}
