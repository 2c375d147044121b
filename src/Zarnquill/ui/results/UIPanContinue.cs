using System.Numerics;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;
using Zarnquill.UI.Meta;

namespace Zarnquill.UI.Results;

/// <summary>
/// The clock ran out: play on with more time, paid by a rewarded advert or by gold, or let the level
/// go. Whichever is pressed runs once, after the panel has closed.
/// </summary>
public class UIPanContinue : UIPanel
{
    public Text m_textOffer, m_textAdvertNote;
    public UIButton m_btnAdvert, m_btnGold, m_btnNo;
    private Action m_playOn, m_giveUp;

    public static UIPanContinue Build()
    {
        var p = UiSkin.PanelRoot<UIPanContinue>(new Vector2(900, 1060), "");
        p.m_dimBackground = true;
        p.m_closeByButton = true;
        Localized.Title(p, "CONTINUE_TITLE");
        var clock = ScreenLook.Picture(p, "Clock", ScreenLook.Hud("clock"), new Vector2(170, 170));
        clock.rectTransform.Place(UiAnchor.Top, new Vector2(0, 130), null, new Vector2(0.5f, 0));
        p.m_textOffer = UiSkin.Label(p, "Offer", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(780, 130));
        p.m_textOffer.rectTransform.Place(UiAnchor.Top, new Vector2(0, 320), null, new Vector2(0.5f, 0));
        p.m_textOffer.BestFit(28, (int)UiSkin.BodySize);
        Localized.Label(p.m_textOffer, "CONTINUE_OFFER", LossContinue.ExtraSeconds);
        p.m_btnAdvert = UiSkin.Button(p, "BtnAdvert", SkinColor.Orange, "", null, new Vector2(680, UiSkin.ButtonHeight), "play");
        p.m_btnAdvert.RectTransform.Place(UiAnchor.Top, new Vector2(0, 480), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnAdvert, "CONTINUE_BY_ADVERT", LossContinue.ExtraSeconds);
        // Why the video cannot be had now, under its grey button: the gold below still plays on.
        p.m_textAdvertNote = UiSkin.Label(p, "AdvertNote", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(760, 60));
        p.m_textAdvertNote.rectTransform.Place(UiAnchor.Top, new Vector2(0, 620), null, new Vector2(0.5f, 0));
        p.m_textAdvertNote.BestFit(22, (int)UiSkin.SmallSize);
        p.m_btnGold = UiSkin.Button(p, "BtnGold", SkinColor.Green, "", null, new Vector2(680, UiSkin.ButtonHeight), nameof(KeyData.player_Gold));
        p.m_btnGold.RectTransform.Place(UiAnchor.Top, new Vector2(0, 690), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnGold, "CONTINUE_BY_GOLD", LossContinue.ExtraSeconds, LossContinue.GoldPrice.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT));
        p.m_btnNo = UiSkin.Button(p, "BtnNoThanks", SkinColor.Blue, "", null, new Vector2(480, UiSkin.ButtonHeight));
        p.m_btnNo.RectTransform.Place(UiAnchor.Top, new Vector2(0, 860), null, new Vector2(0.5f, 0));
        Localized.Button(p.m_btnNo, "CONTINUE_NO");
        return p;
    }

    public override void Init()
    {
        base.Init();
        AdvertButton.Wire(m_btnAdvert, () => AdsManagers.ShowVideoRewarded(PlayOn));
        m_btnGold.AddListener(() => GoldPurchase.Ask(GMTextLocalize.GetTextFormat("CONTINUE_ONE", LossContinue.ExtraSeconds), LossContinue.GoldPrice, PlayOn));
        m_btnNo.AddListener(GiveUp);
    }

    /// <summary>Opens the offer: <paramref name="playOn"/> runs once it is paid, <paramref name="giveUp"/> when it is turned down.</summary>
    public void Show(Action playOn, Action giveUp)
    {
        m_playOn = playOn;
        m_giveUp = giveUp;
        Active();
        OnCompleteOutro = null;
        AdvertButton.Show(m_btnAdvert, SkinColor.Orange);
        string reason = AdvertButton.BlockedReason();
        m_textAdvertNote.text = reason == null ? "" : GMTextLocalize.GetText(reason);
    }

    /// <summary>The back key turns the offer down, as "No thanks" does.</summary>
    public override void CloseByEscape() => GiveUp();

    private void PlayOn() => Finish(ref m_playOn);

    private void GiveUp() => Finish(ref m_giveUp);

    // One answer only: the other action is dropped, and the chosen one runs when the panel has closed.
    private void Finish(ref Action chosen)
    {
        var action = chosen;
        m_playOn = m_giveUp = null;
        if (action == null) return;
        if (!IsOpen) { action(); return; }
        OnCompleteOutro = action;
        ForceCloseAction = IsTweenPlaying;
        Close();
    }
}
