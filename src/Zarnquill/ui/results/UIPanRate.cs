/*
 * Asks the player for a rating and then carries on with the action it was given.
 * Active(closeAction) stores that action as the outro handler, so it runs after the panel has
 * closed and not when the button is pressed. The rate button tries the platform's review flow
 * first and falls back to the store page.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>The one-time rating prompt; whatever way it closes, the action it was given runs afterwards.</summary>
public class UIPanRate : UIPanel
{
    public UIButton btnRate;
    public RectTransform startPop;

    public static UIPanRate Build()
    {
        var p = UiSkin.PanelRoot<UIPanRate>(new Vector2(860, 760), GMTextLocalize.GetText("RATE_US"), closeButton: true);
        p.m_dimBackground = true;
        p.startPop = UiFactory.Rect(p, "Stars", new Vector2(600, 150));
        p.startPop.Place(UiAnchor.Top, new Vector2(0, 170));
        // Five stars of 110, spaced 120 apart from 5, end at 5 + 480 + 110 = 595 and so fit the
        // 600-wide box.
        for (int i = 0; i < 5; i++)
            Modes.Connect.ScreenLook.Picture(p.startPop, "Star" + i, UiSkin.Sprite("star_on"), new Vector2(110, 110))
                .rectTransform.Place(UiAnchor.Left, new Vector2(5 + i * 120, 0));
        var text = UiSkin.Label(p, "Content", GMTextLocalize.GetText("RATE_CONTENT"), UiSkin.BodySize, UiSkin.Ink, rectSize: new Vector2(720, 170));
        text.rectTransform.Place(UiAnchor.Top, new Vector2(0, 340));
        text.BestFit(28, (int)UiSkin.BodySize);
        p.btnRate = UiSkin.Button(p, "BtnRate", SkinColor.Green, GMTextLocalize.GetText("RATE_US"), null, new Vector2(480, 150), "star_on");
        p.btnRate.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -60));
        return p;
    }

    public override void Init()
    {
        base.Init();
        // Close sits inside the callback, so the panel stays open until the review flow has
        // answered, whatever the answer.
        btnRate.AddListener(() => InAppReview.ShowInAppReview(ok =>
        {
            if (!ok) InAppReview.OpenStorePage();
            Close();
        }));
    }

    public void Active(Action closeAction)
    {
        // Handlers and the reduced scale are set before Active() starts the opening; Pop then
        // grows the stars from 0.6 to full size.
        OnCompleteIntro = Pop;
        OnCompleteOutro = closeAction;
        startPop.localScale = new Vector3(0.6f);
        Active();
    }

    private void Pop() => startPop.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
}
