/*
 * Tests the prize wheel, its offline state and the reward panel. The wheel tests open it from the
 * home screen and compare game data with what is displayed while time passes, one of them on a
 * manual clock. The offline test makes the server unreachable before the game starts. The reward
 * tests need no home screen: they register the panels, activate UIRewardHandler with a prize and
 * read its texts and layout. Static services that a test replaces, the clock and the advert
 * manager, are put back in a finally block.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;
using Zarnquill.Services.Online;
using Zarnquill.Tests.Online;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Meta;

public class WheelScreenTests : ScreensHost
{
    /// <summary>
    /// Six equal prizes with equal weights make the result the same wherever the wheel stops, so
    /// the test need not control chance.
    /// </summary>
    private static WheelPool AllGold(int gold) => new()
    {
        name = "test",
        rewards = Enumerable.Repeat(new GameCurrency("player_Gold", gold), 6).ToList(),
        weights = Enumerable.Repeat(1, 6).ToList(),
    };

    [Fact]
    public void The_gold_counter_shows_the_prize_when_the_wheel_stops_not_when_it_starts()
    {
        ReturningStart(3, EarlyTutorials);
        Tap(Screens.btnWheel);
        var wheel = WaitForPanel<UIWheel>();
        wheel.Active(AllGold(50), null, true, true, refresh: true);
        // The shown text is kept because data and display part company during the spin: the gold
        // is already paid after a second, but the counter must keep this text until the wheel
        // stops.
        string before = Screens.textGold.text;
        Tap(wheel.m_btnSpin);
        Seconds(1);
        Assert.True(wheel.IsSpinning);
        Assert.Equal(50, GMData.GetPlayerData(KeyData.player_Gold, 0)); // paid as it starts
        Assert.Equal(before, Screens.textGold.text);
        // One second has already passed, so waiting the whole rotation time again ends safely
        // after the stop.
        Seconds(wheel.timeRotate);
        Assert.False(wheel.IsSpinning);
        Assert.Equal("50", Screens.textGold.text);
    }

    [Fact]
    public void A_wheel_left_open_over_midnight_offers_the_new_days_free_spin()
    {
        // Starts ten seconds before midnight; the twelve seconds run further down carry the open
        // wheel two seconds into the next day.
        var clock = new Talwen.Engine.Services.ManualClock(new DateTime(2026, 3, 14, 23, 59, 50, DateTimeKind.Local));
        var previous = Talwen.Engine.Services.WallClock.Current;
        WallClock.Current = clock;
        try
        {
            ReturningStart(3, EarlyTutorials);
            // Uses up the day's free spin first, so that the wheel opens with its button disabled
            // and the wait text showing.
            Assert.True(WheelDaily.UseFreeSpin());
            Tap(Screens.btnWheel);
            var wheel = WaitForPanel<UIWheel>();
            Assert.True(wheel.m_textNext.gameObject.activeSelf);
            Assert.False(wheel.m_btnSpin.IsInteractable);
            Seconds(12);
            Assert.True(WheelDaily.IsFreeSpinReady);
            Assert.True(wheel.m_btnSpin.IsInteractable);
            Assert.False(wheel.m_textNext.gameObject.activeSelf);
        }
        finally { Talwen.Engine.Services.WallClock.Current = previous; }
    }
}

public class WheelOfflineTests : OnlineScreensHost
{
    [Fact]
    public void Offline_the_spin_again_button_is_grey_and_a_press_says_why()
    {
        Faults.Fault = EFault.Unreachable;
        ReturningStart(3, EarlyTutorials);
        // A short timeout lets the failed attempts end quickly, so the state reaches Offline
        // within the wait below.
        OnlineServices.Client.AttemptTimeout = TimeSpan.FromMilliseconds(300);
        WaitFor(() => OnlineServices.State == EOnlineState.Offline, "the game to find the server unreachable");
        Tap(Screens.btnWheel);
        var wheel = WaitForPanel<UIWheel>();
        Assert.Equal(UiSkin.Button(SkinColor.Gray), wheel.m_btnSpinAds.image.sprite);
        // Gray here does not mean dead: the button must still take the press in order to explain
        // itself with a toast.
        Tap(wheel.m_btnSpinAds);
        Assert.Contains(GMTextLocalize.GetText("TRY_LATER_OFFLINE"), Toasts());
    }
}

public class RewardPanelTests : Zarnquill.Tests.UI.UiTestHost
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the panels are registered before any
    /// GetPanel call.
    /// </summary>
    public RewardPanelTests() => MetaPanels.Register();

    /// <summary>
    /// Reports every advert type as available and calls the success action at once, so doubling a
    /// prize completes without a real advert.
    /// </summary>
    private sealed class PayingAdverts : IAdsManager
    {
        public void ShowInterstitial(Action action) => action?.Invoke();
        public void HideBanner() { }
        public void ShowVideoRewarded(Action success) => success?.Invoke();
        public bool IsAdsAvailable(AdsType type) => true;
    }

    [Theory]
    [InlineData("EN", "item_Shuffle", 1, "Shuffle")]
    [InlineData("EN", "item_Shuffle", 3, "Shuffles")]
    [InlineData("EN", "item_Bomb", 1, "Bomb")]
    [InlineData("FR", "item_Bomb", 1, "Bombe")]
    [InlineData("FR", "item_Bomb", 2, "Bombes")]
    [InlineData("PT", "item_Hint", 1, "Dica")]
    [InlineData("PT", "item_Hint", 5, "Dicas")]
    [InlineData("DE", "item_Bomb", 1, "Bombe")]
    [InlineData("DE", "item_Bomb", 2, "Bomben")]
    [InlineData("VI", "item_Bomb", 2, "Bom")]
    [InlineData("EN", "player_Life", 1, "Life")]
    public void A_prize_is_named_in_the_singular_or_plural_its_amount_needs(string lang, string key, int amount, string name)
    {
        // The language is set before the panel is activated, since the name is put into the text
        // at that point. In Vietnamese one form serves both amounts, so "Bom" is right for 2.
        GMTextLocalize.SetLanguage(lang);
        var panel = UIManager.GetPanel<UIRewardHandler>();
        panel.Active(new GameCurrency(key, amount));
        Assert.Equal(name, panel.item.textName.text);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("PT")]
    [InlineData("DE")]
    [InlineData("VI")]
    public void Every_counter_name_has_its_singular_in_every_language(string lang)
    {
        // Keys ending in _ONE are themselves the singulars and are skipped; any other counter key,
        // such as "!!item_Bomb", must have a partner "!!item_Bomb_ONE" with text in this language.
        foreach (var key in GMTextLocalize.LocalizeItems.Keys.Where(k => k.StartsWith("!!player_") || k.StartsWith("!!item_")).Where(k => !k.EndsWith("_ONE")))
        {
            Assert.True(GMTextLocalize.LocalizeItems.TryGetValue(key + "_ONE", out var one), key + "_ONE is missing");
            Assert.False(string.IsNullOrEmpty(one.Get(lang)), key + "_ONE has no " + lang);
        }
    }

    [Fact]
    public void After_doubling_the_lone_collect_button_sits_in_the_middle()
    {
        var ads = AdsManagers.Manager;
        AdsManagers.Manager = new PayingAdverts();
        try
        {
            var panel = UIManager.GetPanel<UIRewardHandler>();
            panel.Active(new GameCurrency("player_Gold", 50));
            Settle();
            panel.BtnMultiple();
            Settle();
            Assert.False(panel.m_btnMultipleValue.gameObject.activeSelf);
            // Compares the horizontal centers to one decimal place, after Settle has let the
            // layout move the remaining button.
            Assert.Equal(panel.RectTransform.canvasCenter.X, panel.m_btnConfirm.RectTransform.canvasCenter.X, 1);
        }
        finally { AdsManagers.Manager = ads; }
    }
}
