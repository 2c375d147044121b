using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;

namespace Zarnquill.UI.Meta;

/// <summary>
/// Lives short of full: how many there are, when the next one comes, and two ways to one now: a
/// rewarded advert or gold. Opened by the heart's "+" and by Play with no life left; a life got here
/// runs what the player was about to do.
/// </summary>
public class UIPanLives : UIPanel
{
    public Text m_textLives, m_textNext;
    public UIButton m_btnAdvert, m_btnGold;
    private Action m_then;
    private long m_shownSeconds = long.MinValue;
    private int m_shownLives = -1;

    public static UIPanLives Build()
    {
        var p = UiSkin.PanelRoot<UIPanLives>(new Vector2(880, 900), "", closeButton: true);
        p.m_dimBackground = true;
        p.m_closeByClickOutSide = true;
        Localized.Title(p, "LIVES_TITLE");
        var heart = Modes.Connect.ScreenLook.Picture(p, "Heart", Modes.Connect.ScreenLook.Hud(nameof(KeyData.player_Life)), new Vector2(190, 190));
        heart.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120), null, new Vector2(0.5f, 0));
        p.m_textLives = UiSkin.Label(heart, "Count", "0", UiSkin.TitleSize, UiSkin.Light, bold: true);
        p.m_textLives.rectTransform.Stretch();
        p.m_textNext = UiSkin.Label(p, "Next", "", UiSkin.BodySize, UiSkin.Ink, rectSize: new Vector2(760, 130));
        p.m_textNext.rectTransform.Place(UiAnchor.Top, new Vector2(0, 316), null, new Vector2(0.5f, 0));
        p.m_textNext.BestFit(28, (int)UiSkin.BodySize);
        p.m_btnAdvert = UiSkin.Button(p, "BtnAdvert", SkinColor.Orange, "", null, new Vector2(640, UiSkin.ButtonHeight), "play");
        p.m_btnAdvert.RectTransform.Place(UiAnchor.Top, new Vector2(0, 480), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnAdvert, "LIVES_BY_ADVERT");
        p.m_btnGold = UiSkin.Button(p, "BtnGold", SkinColor.Green, "", null, new Vector2(640, UiSkin.ButtonHeight), nameof(KeyData.player_Gold));
        p.m_btnGold.RectTransform.Place(UiAnchor.Top, new Vector2(0, 640), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnGold, "LIVES_BY_GOLD", GlobalGameConfig.LIFE_PRICE_GOLD.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT));
        return p;
    }

    public override void Init()
    {
        base.Init();
        AdvertButton.Wire(m_btnAdvert, () => AdsManagers.ShowVideoRewarded(() => Got()));
        m_btnGold.AddListener(ByGold);
    }

    /// <summary>
    /// Opens the offer; <paramref name="then"/> runs after a life was got here, <paramref name="withoutLife"/>
    /// when it closes without one.
    /// </summary>
    public void Show(Action then, Action withoutLife = null)
    {
        m_then = then;
        m_shownSeconds = long.MinValue;
        m_shownLives = -1;
        Active();
        OnCompleteOutro = withoutLife;
        AdvertButton.Show(m_btnAdvert, SkinColor.Orange);
        Refresh();
    }

    private static int Lives => GMData.GetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME);

    protected override void Update()
    {
        if (IsOpen) Refresh();
    }

    private void Refresh()
    {
        int lives = Lives;
        if (lives != m_shownLives)
        {
            m_shownLives = lives;
            m_textLives.text = lives.ToString();
            m_shownSeconds = long.MinValue;
        }
        var timer = GMTimes.HasInstance ? GMTimes.Instance.GetUpdateEvent(LifeController.TimerKey) : null;
        long seconds = lives >= GlobalGameConfig.MAX_LIFE_BY_TIME || timer == null ? -1 : Math.Max(0, timer.m_targetEpoch - GMTimes.GetCurrentTimeEpoch(0));
        if (seconds == m_shownSeconds) return;
        m_shownSeconds = seconds;
        string next = seconds < 0 ? GMTextLocalize.GetText("LIVES_FULL") : GMTextLocalize.GetTextFormat("LIVES_NEXT_IN", UITextUpdateTime.Format(seconds));
        m_textNext.text = lives <= 0 ? GMTextLocalize.GetText("LIVES_EMPTY") + "\n" + next : next;
    }

    private void ByGold() =>
        GoldPurchase.Ask(GMTextLocalize.GetText("LIVES_ONE"), GlobalGameConfig.LIFE_PRICE_GOLD, () => Got());

    // One life more (file written), then the panel closes and what waited for it goes on.
    private void Got()
    {
        GMData.AddPlayerData(KeyData.player_Life, 1, true, false);
        var then = m_then;
        m_then = null;
        if (!IsOpen) { then?.Invoke(); return; }
        OnCompleteOutro = then;
        Close();
    }
}
