/*
 * Shows a prize that has already been paid and lets the player collect it or double it through a
 * rewarded advert. Build lays out the panel, and Active with a reward fills it, resets what an
 * earlier showing left behind and opens it. A finished advert pays the amount once more and puts
 * the doubled prize in m_currency, which the texts and Collect then use. Collect closes the panel
 * and leaves the flight to the counter for the moment the closing animation is done.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// What the wheel gave: the prize's picture, name and amount. Collecting closes the panel and flies
/// the prize to its counter (it was paid already). "Double it" needs a rewarded video, which waits
/// for the advert service: the button is greyed and says so.
/// </summary>
public class UIRewardHandler : UIPanel
{
    public UIItem item;
    public Text m_MultipleValue;
    public UIButton m_btnConfirm, m_btnMultipleValue;
    /// <summary>
    /// The prize as it stands on screen, doubled after an advert. It is a record for display and
    /// flight; holding it here pays nothing.
    /// </summary>
    public GameCurrency m_currency;

    public static UIRewardHandler Build()
    {
        var p = UiSkin.PanelRoot<UIRewardHandler>(new Vector2(760, 820), "", closeButton: false);
        p.m_dimBackground = true;
        Localized.Title(p, "YOU_GOT");
        var rt = UiFactory.Rect(p, "Item", new Vector2(600, 380));
        rt.Place(UiAnchor.Top, new Vector2(0, 130), null, new Vector2(0.5f, 0));
        p.item = rt.gameObject.AddComponent<UIItem>();
        p.item.m_ignoreSingle = false;
        p.item.imgIcon = Modes.Connect.ScreenLook.Picture(rt, "Icon", null, new Vector2(220, 220));
        p.item.imgIcon.rectTransform.Place(UiAnchor.Top, Vector2.Zero);
        p.item.textCurrency = UiSkin.Label(rt, "Amount", "", UiSkin.TitleSize, UiSkin.Ink, bold: true, rectSize: new Vector2(600, 80));
        p.item.textCurrency.rectTransform.Place(UiAnchor.Top, new Vector2(0, 226));
        p.item.textName = UiSkin.Label(rt, "Name", "", UiSkin.BodySize, UiSkin.InkSoft, rectSize: new Vector2(600, 60));
        p.item.textName.rectTransform.Place(UiAnchor.Top, new Vector2(0, 306));
        p.m_btnMultipleValue = UiSkin.Button(p, "BtnDouble", SkinColor.Orange, "", null, new Vector2(300, UiSkin.ButtonHeight));
        // Centres at -165 and 165 with a width of 300 leave 30 between the buttons. LayoutButtons
        // repeats the 165, so the two must change together.
        p.m_btnMultipleValue.RectTransform.Place(UiAnchor.Bottom, new Vector2(-165, -60), null, new Vector2(0.5f, 1));
        p.m_MultipleValue = UiSkin.ButtonLabel(p.m_btnMultipleValue);
        // The 2 shown in the text has to match the factor used in OnShowAdsSuccess.
        Localized.Label(p.m_MultipleValue, "!!XREWARD", 2);
        p.m_btnConfirm = UiSkin.Button(p, "BtnCollect", SkinColor.Green, "", null, new Vector2(300, UiSkin.ButtonHeight));
        p.m_btnConfirm.RectTransform.Place(UiAnchor.Bottom, new Vector2(165, -60), null, new Vector2(0.5f, 1));
        Localized.Button(p.m_btnConfirm, "COLLECT");
        return p;
    }

    public override void Init()
    {
        base.Init();
        m_btnConfirm.AddListener(Collect);
        AdvertButton.Wire(m_btnMultipleValue, BtnMultiple);
    }

    public void Active(GameCurrency reward)
    {
        m_currency = reward;
        if (!isInit) Init();
        item.Active(reward.Key, reward.Value);
        // Both texts are set after item.Active, so these forms stand whatever it wrote.
        item.textName.text = GMTextLocalize.GetCountName(reward.Key, reward.Value);
        item.textCurrency.text = reward.Value.ToString("N0", Core.GlobalGameConfig.CURRENCY_FORMAT);
        // Drops the flight set by an earlier Collect, which would otherwise run again if this
        // showing closed another way.
        OnCompleteOutro = null;
        // An earlier doubling may have hidden the button. It must be active again before
        // LayoutButtons, which reads that state.
        m_btnMultipleValue.gameObject.SetActive(true);
        AdvertButton.Show(m_btnMultipleValue, SkinColor.Orange);
        LayoutButtons();
        Active();
    }

    /// <summary>"Double it": a rewarded advert, then the prize once more.</summary>
    public void BtnMultiple() => Services.Ads.AdsManagers.ShowVideoRewarded(OnShowAdsSuccess);

    private void OnShowAdsSuccess()
    {
        // The advert can end after the panel is gone, so nothing is paid or drawn then.
        if (m_currency == null || IsDestroyed) return;
        // Adds the single amount, since the first one was paid before the panel opened. For a
        // prize of 50, another 50 is added here and the panel shows 100.
        GMData.AddPlayerData(m_currency.Key, m_currency.Value, true);
        // A new object, because the one passed in can be the wheel pool's own reward entry;
        // changing its value would raise that prize for later spins.
        m_currency = new GameCurrency(m_currency.Key, m_currency.Value * 2);
        item.textCurrency.text = m_currency.Value.ToString("N0", Core.GlobalGameConfig.CURRENCY_FORMAT);
        item.textName.text = GMTextLocalize.GetCountName(m_currency.Key, m_currency.Value);
        m_btnMultipleValue.gameObject.SetActive(false);
        LayoutButtons();
    }

    /// <summary>Collect beside "Double it", or alone in the middle once doubling is gone.</summary>
    public void LayoutButtons()
    {
        bool two = m_btnMultipleValue.gameObject.activeSelf;
        var at = m_btnConfirm.RectTransform.anchoredPosition;
        // Only x changes: 165 beside the other button, 0 when alone. The height set in Build is
        // kept.
        m_btnConfirm.RectTransform.anchoredPosition = new System.Numerics.Vector2(two ? 165 : 0, at.Y);
    }

    private void Collect()
    {
        // The start point and the prize are taken before closing, so the delayed flight does not
        // depend on the panel's later state. The callback is set before Close so that it is in
        // place when the closing animation ends.
        var from = item.imgIcon.rectTransform.canvasCenter;
        var won = m_currency;
        OnCompleteOutro = () => { if (won != null) MetaLook.FlyReward(won.Key, won.Value, from); };
        Close();
    }
}
