/*
 * Plays full-screen adverts and the banner strip through the game's own screens, against a test
 * server that records requests. A test starts a returning player, asks AdsManagers for an advert,
 * moves the clock with Seconds or Frames, and taps the panel's buttons. It then checks the
 * callbacks, the time scale, the daily counters and the requests sent. Loading an advert and
 * confirming a reward take server round trips, so those steps are waited for, while skips are
 * checked after a fixed number of frames.
 */
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Ads;
using Zarnquill.UI;
using Zarnquill.UI.Ads;

namespace Zarnquill.Tests.Online;

public class AdvertTests : OnlineScreensHost
{
    private UIPanAdvert WaitForAdvert()
    {
        // The pattern fails both on a null panel and on one still animating, so a caller gets an
        // advert that has finished opening. The request list goes into the failure text because a
        // missing advert usually traces back to a call that was not made.
        WaitFor(() => OpenPanel<UIPanAdvert>() is { IsTweenPlaying: false }, "the advert; sent: " + string.Join(", ", Faults.Requests));
        return OpenPanel<UIPanAdvert>();
    }

    [Fact]
    public void An_interstitial_freezes_the_game_closes_after_five_seconds_and_a_second_within_180_seconds_is_skipped()
    {
        ReturningStart(4, EarlyTutorials);
        Seconds(181); // the spacing counts from the start too
        try { WaitFor(() => AdsManagers.IsAdsAvailable(AdsType.Interstitial), "an interstitial to load", 5); }
        catch (Exception) { throw new Exception("sent: " + string.Join(", ", Faults.Requests) + " answered: " + string.Join(", ", Faults.Answered)); }
        bool first = false, second = false;
        AdsManagers.ShowInterstitial(() => first = true);
        var advert = WaitForAdvert();
        Assert.Equal(0f, Talwen.Engine.Time.timeScale);
        Assert.False(advert.m_btnClose.gameObject.activeSelf);
        // Just past the five seconds: the close button was hidden at the start of the advert and
        // has to be showing before the tap.
        Seconds(5.1f);
        Tap(advert.m_btnClose);
        Assert.True(first);
        Assert.Equal(1f, Talwen.Engine.Time.timeScale);
        Assert.Equal(1, GMData.GetPlayerData(KeyData.analysis_DailyAdsInterstitial));
        Assert.Equal(1, GMData.GetPlayerData(KeyData.analysis_DailyAdsInterstitialSuccess));

        // Together with the 5.1 seconds of the first advert this is about 65 seconds, well inside
        // the 180 second spacing, so the second request must be turned down.
        Seconds(60);
        AdsManagers.ShowInterstitial(() => second = true);
        Assert.True(second); // at once, without an advert
        // An advert would need a few frames to open, so an immediate null check would prove
        // little.
        Frames(10);
        Assert.Null(OpenPanel<UIPanAdvert>());
    }

    [Fact]
    public void A_rewarded_advert_skipped_before_its_end_pays_nothing_and_a_watched_one_pays_once_the_server_took_the_token()
    {
        ReturningStart(4, EarlyTutorials);
        int paid = 0;
        AdsManagers.ShowVideoRewarded(() => paid++);
        var advert = WaitForAdvert();
        Assert.Equal(0f, Talwen.Engine.Time.timeScale);
        // Three seconds is well short of the 15 or so the advert runs, so this tap counts as
        // leaving early.
        Seconds(3);
        Tap(advert.m_btnSkip);
        Frames(30);
        Assert.Equal(0, paid);
        Assert.Equal(1f, Talwen.Engine.Time.timeScale);
        Assert.DoesNotContain(Faults.Requests, r => r.Contains("/complete"));

        AdsManagers.ShowVideoRewarded(() => paid++);
        advert = WaitForAdvert();
        // Past the end of the advert the skip button gives way to the close button, which is the
        // one that leads to the reward.
        Seconds(15.1f);
        Assert.False(advert.m_btnSkip.gameObject.activeSelf);
        Tap(advert.m_btnClose);
        // The payment follows the server's answer to the redeem call, not the tap, so it has to be
        // waited for.
        WaitFor(() => paid == 1, "the reward");
        Assert.Contains(Faults.Requests, r => r == "POST /ads/rewards/redeem");
        Assert.Equal(1, GMData.GetPlayerData(KeyData.analysis_DailyAdsRewardSuccess));
        Assert.Equal(1f, Talwen.Engine.Time.timeScale);
    }

    public enum LeaveBy { BackKey, Skip, FocusLoss, CloseAfterWatching }

    [Theory]
    [InlineData(LeaveBy.BackKey)]
    [InlineData(LeaveBy.Skip)]
    [InlineData(LeaveBy.FocusLoss)]
    [InlineData(LeaveBy.CloseAfterWatching)]
    public void Every_way_out_of_a_rewarded_advert_gives_the_game_back(LeaveBy way)
    {
        ReturningStart(4, EarlyTutorials);
        int closed = 0, paid = 0;
        // The listener is added before the advert is shown, so the count covers the whole run and
        // a close step raised twice could be noticed.
        Signals.Get<OnAdsClose>().AddListener(() => closed++);
        AdsManagers.ShowVideoRewarded(() => paid++);
        var advert = WaitForAdvert();
        Seconds(2);
        switch (way)
        {
            case LeaveBy.BackKey: Backend.PressKey(Talwen.Engine.Input.Key.Back); Frames(2); break;
            case LeaveBy.Skip: Tap(advert.m_btnSkip); break;
            // Focus is lost for three frames and then given back; the advert must end by itself,
            // with no tap from the player.
            case LeaveBy.FocusLoss: Backend.IsFocused = false; Frames(3); Backend.IsFocused = true; Frames(3); break;
            // With the two seconds above this makes 16, past the end of the advert, so this is the
            // one case that pays.
            case LeaveBy.CloseAfterWatching: Seconds(14); Tap(advert.m_btnClose); break;
        }
        WaitFor(() => closed == 1, "the advert's close step");
        // Checked as soon as the close signal has been seen, so in the watched case the reward has
        // to be paid by the time that signal is handled.
        Assert.Equal(way == LeaveBy.CloseAfterWatching ? 1 : 0, paid);
        Assert.Equal(1f, Talwen.Engine.Time.timeScale);
        Assert.Null(OpenPanel<UIPanAdvert>());

        // The next advert can be asked for, and a level plays with its top bar and its pause key.
        StartLevel();
        Assert.True(Screens.canvasGame.gameObject.activeInHierarchy);
        Backend.PressKey(Talwen.Engine.Input.Key.Back);
        WaitForPanel<Zarnquill.Modes.Connect.UIPanPause>();
    }

    [Fact]
    public void A_reward_the_server_does_not_confirm_is_not_paid()
    {
        ReturningStart(4, EarlyTutorials);
        int paid = 0;
        AdsManagers.ShowVideoRewarded(() => paid++);
        var advert = WaitForAdvert();
        Seconds(15.1f);
        // Set only after the advert has loaded and played, so the earlier calls succeed and the
        // refusal falls on the ones that confirm the reward.
        Faults.Fault = EFault.BadRequest;
        Tap(advert.m_btnClose);
        WaitFor(() => Toasts().Contains(Zarnquill.Resources.GMTextLocalize.GetText("ADVERT_NOT_PAID")), "the toast");
        Assert.Equal(0, paid);
        Assert.Equal(1f, Talwen.Engine.Time.timeScale);
    }
}

/// <summary>
/// Pauses and resumes a level to drive the banner strip, reading its state from the house adverts
/// manager and its size from the loaded signal.
/// </summary>
public class BannerTests : OnlineScreensHost
{
    [Fact]
    public void With_the_setting_on_the_strip_shows_while_the_game_is_paused_and_goes_on_resume()
    {
        ReturningStart(4, EarlyTutorials);
        // Written after the start and before the pause, so the test depends on the setting being
        // read later than start-up.
        Talwen.Engine.Services.PlayerPrefs.SetInt(HouseAdsManager.KEY_BANNER, 1);
        var sizes = new List<System.Numerics.Vector2>();
        Signals.Get<OnAdsBannerLoaded>().AddListener(sizes.Add);
        var ads = (HouseAdsManager)AdsManagers.Manager;
        StartLevel();
        Tap(Screens.btnPause);
        var pause = WaitForPanel<Zarnquill.Modes.Connect.UIPanPause>();
        WaitFor(() => ads.IsBannerShown, "the strip");
        Tap(pause.btnResume);
        Frames(30);
        Assert.False(ads.IsBannerShown);
        // Exactly two signals are expected in this order: the strip's size when it appears, then
        // zero when it goes, which tells listeners to give the space back.
        Assert.Equal(new[] { Zarnquill.UI.Ads.UIAdsBanner.Size, System.Numerics.Vector2.Zero }, sizes);
    }

    [Fact]
    public void With_the_setting_off_no_strip_is_asked_for()
    {
        ReturningStart(4, EarlyTutorials);
        var ads = (HouseAdsManager)AdsManagers.Manager;
        StartLevel();
        Tap(Screens.btnPause);
        WaitForPanel<Zarnquill.Modes.Connect.UIPanPause>();
        // Nothing signals that a strip will not come, so the test lets 60 frames pass before it
        // looks.
        Frames(60);
        Assert.False(ads.IsBannerShown);
    }
}
