using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI.Ads;

/// <summary>
/// A house advert covering the whole screen: its picture and title. An interstitial shows its close
/// button after 5 seconds; a rewarded one counts 15 seconds down and offers a skip that forfeits the
/// reward. It counts in real time, so it runs while the game's time stands still behind it.
/// </summary>
public class UIPanAdvert : UIPanel
{
    public const float InterstitialCloseAfter = 5f, RewardedSeconds = 15f;

    public Image m_picture;
    public Text m_title, m_countdown;
    public UIButton m_btnClose, m_btnSkip;
    private float m_left;
    private int m_shownSecond;
    private bool m_rewarded, m_done;
    private Action m_onClosed, m_onSkipped, m_onWatched;

    public bool IsRewarded => m_rewarded;
    public float SecondsLeft => m_left;

    public static UIPanAdvert Build()
    {
        var p = UiSkin.ScreenRoot<UIPanAdvert>();
        var back = UiFactory.Image(p, "Back", null, new Color(0.08f, 0.06f, 0.12f, 1f), null);
        back.rectTransform.Stretch();
        p.m_picture = UiFactory.Image(p, "Picture", null, null, new Vector2(1000, 1400), false);
        p.m_picture.preserveAspect = true;
        p.m_picture.rectTransform.Place(UiAnchor.Center, new Vector2(0, 40));
        p.m_title = UiSkin.Label(p, "Title", "", UiSkin.TitleSize, UiSkin.Light, bold: true, TextAnchor.MiddleCenter, new Vector2(1000, 110));
        p.m_title.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -90), null, new Vector2(0.5f, 1));
        var tag = UiSkin.Label(p, "Tag", "", UiSkin.SmallSize, UiSkin.Light, bold: true, TextAnchor.MiddleLeft, new Vector2(500, 70));
        tag.rectTransform.Place(UiAnchor.TopLeft, new Vector2(40, 40));
        Localized.Label(tag, "ADVERT_TAG");
        p.m_countdown = UiSkin.Label(p, "Countdown", "", UiSkin.HeadingSize, UiSkin.Gold, bold: true, TextAnchor.MiddleRight, new Vector2(600, 90));
        p.m_countdown.rectTransform.Place(UiAnchor.TopRight, new Vector2(-170, 40));
        p.m_btnClose = UiSkin.CloseButton(p);
        p.m_btnClose.RectTransform.Place(UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(112, 112), new Vector2(1, 0));
        p.m_btnSkip = UiSkin.Button(p, "BtnSkipAdvert", SkinColor.Gray, "", null, new Vector2(300, 110));
        p.m_btnSkip.RectTransform.Place(UiAnchor.TopRight, new Vector2(-40, 150), null, new Vector2(1, 0));
        Localized.Button(p.m_btnSkip, "ADVERT_SKIP");
        return p;
    }

    public override void Init()
    {
        base.Init();
        m_btnClose.AddListener(() => Finish(m_rewarded ? m_onWatched : m_onClosed));
        m_btnSkip.AddListener(() => Finish(m_onSkipped));
    }

    /// <summary>An interstitial: <paramref name="closed"/> runs when the player closes it.</summary>
    public void ShowInterstitial(Sprite picture, string title, Action closed)
    {
        Show(picture, title, rewarded: false, InterstitialCloseAfter);
        m_onClosed = closed;
    }

    /// <summary>A rewarded advert: <paramref name="watched"/> when the countdown has run out and the player closes it, <paramref name="skipped"/> before.</summary>
    public void ShowRewarded(Sprite picture, string title, float seconds, Action watched, Action skipped)
    {
        Show(picture, title, rewarded: true, Math.Max(RewardedSeconds, seconds));
        m_onWatched = watched;
        m_onSkipped = skipped;
    }

    private void Show(Sprite picture, string title, bool rewarded, float seconds)
    {
        if (!isInit) Init();
        m_onClosed = m_onSkipped = m_onWatched = null;
        m_done = false;
        m_rewarded = rewarded;
        m_left = seconds;
        m_shownSecond = -1;
        m_picture.sprite = picture;
        m_title.text = title ?? "";
        Active();
        ShowTime();
    }

    protected override void Update()
    {
        if (m_done || m_left <= 0) return;
        m_left = Math.Max(0, m_left - Time.unscaledDeltaTime);
        ShowTime();
    }

    private void ShowTime()
    {
        bool over = m_left <= 0;
        m_btnClose.gameObject.SetActive(over);
        m_btnSkip.gameObject.SetActive(m_rewarded && !over);
        m_countdown.gameObject.SetActive(!over);
        // Called every frame: the text changes only when the whole second shown does.
        int second = (int)MathF.Ceiling(m_left);
        if (over || second == m_shownSecond) return;
        m_shownSecond = second;
        m_countdown.text = GMTextLocalize.GetTextFormat(m_rewarded ? "ADVERT_REWARD_IN" : "ADVERT_CLOSE_IN", second);
    }

    // Every way out of an advert (its buttons, the back key, the window losing the focus or closing,
    // a panel manager closing it) ends in the same step, so the game never stays frozen behind it.
    // A rewarded advert counts as watched only once its countdown has run out.
    private void Leave() => Finish(m_rewarded ? (m_left <= 0 ? m_onWatched : m_onSkipped) : m_onClosed);

    public override void CloseByEscape() => Leave();

    public override void Close()
    {
        if (!m_done && IsOpen) { Leave(); return; }
        base.Close();
    }

    protected override void OnApplicationPause(bool away)
    {
        if (away && IsOpen && !m_done) Leave();
    }

    protected override void OnApplicationQuit()
    {
        if (IsOpen && !m_done) Leave();
    }

    private void Finish(Action then)
    {
        if (m_done) return;
        m_done = true;
        ForceCloseAction = true;
        base.Close();
        then?.Invoke();
    }
}
