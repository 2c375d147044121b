/*
 * Builds the confirm dialog, the out-of dialog and the tooltip in code and stores the texts,
 * buttons and rects it creates in the fields of the component it returns. Both dialogs start from
 * UiSkin.PanelRoot and get their buttons from Bottom, which puts each one at the same
 * bottom-centre spot. OutOf then moves its two buttons apart, while Confirm returns its three
 * still on top of one another, so they have to be spread afterwards. ToolTip makes its own root
 * object and gets its two arrows from Arrow.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>The layouts of the framework's own panels, made in code as the editor would.</summary>
public static class PanelBuilders
{
    public static UIPanConfirm Confirm()
    {
        var p = UiSkin.PanelRoot<UIPanConfirm>(new Vector2(880, 620), "");
        p.m_dimBackground = true;
        // The title is found by its path below the root; without such a child the field stays null
        // and nothing throws here.
        p.textTitle = p.RectTransform.Find("TitleRibbon/Title")?.GetComponent<Text>();
        p.m_usedButtonClose = false;
        p.textContent = UiSkin.Label(p, "Content", "", UiSkin.BodySize + 2, UiSkin.Ink);
        // Of the panel's 620 units of height, 90 above and 230 below stay free for ribbon and
        // buttons, which leaves 300 for the text.
        p.textContent.rectTransform.Stretch(UiSkin.PanelPadding, 90, UiSkin.PanelPadding, 230);
        p.textContent.BestFit(30, 46);
        p.btnNo = Bottom(p, "BtnNo", SkinColor.Blue, out p.textNo);
        p.btnStrongNo = Bottom(p, "BtnStrongNo", SkinColor.Red, out p.textStrongNo);
        p.btnYes = Bottom(p, "BtnYes", SkinColor.Green, out p.textYes);
        return p;
    }

    public static UIPanOutOf OutOf()
    {
        var p = UiSkin.PanelRoot<UIPanOutOf>(new Vector2(880, 720), "", closeButton: false);
        p.m_dimBackground = true;
        p.m_closeByButton = true;
        p.title = p.RectTransform.Find("TitleRibbon/Title")?.GetComponent<Text>();
        var icon = UiFactory.Image(p, "Icon", UiSkin.Sprite("icon_shuffle"), null, new Vector2(150, 150), raycastTarget: false);
        icon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120), new Vector2(150, 150), new Vector2(0.5f, 0));
        icon.preserveAspect = true;
        p.content = UiSkin.Label(p, "Content", "", UiSkin.BodySize, UiSkin.Ink);
        // The icon starts at 120 and is 150 high, so it ends at 270; the text begins at 290, just
        // below it. Moving or resizing the icon means changing this inset too.
        p.content.rectTransform.Stretch(UiSkin.PanelPadding, 290, UiSkin.PanelPadding, 230);
        p.btnGiveUp = Bottom(p, "BtnGiveUp", SkinColor.Red, out var giveUp);
        // The caption is looked up once, while the panel is built; nothing here looks it up again
        // after a language change.
        giveUp.text = Resources.GMTextLocalize.GetText("GIVE_UP");
        // Bottom leaves both buttons at X 0. Each moves half a ButtonSpacing to its own side, so
        // the centres end up one full spacing apart, and Y is read back to keep the row Bottom
        // chose.
        p.btnGiveUp.RectTransform.anchoredPosition = new Vector2(-UIPanConfirm.ButtonSpacing / 2, p.btnGiveUp.RectTransform.anchoredPosition.Y);
        p.btnContinue = Bottom(p, "BtnContinue", SkinColor.Green, out var cont);
        cont.text = Resources.GMTextLocalize.GetText("OUT_OF_CONTINUE");
        p.btnContinue.RectTransform.anchoredPosition = new Vector2(UIPanConfirm.ButtonSpacing / 2, p.btnContinue.RectTransform.anchoredPosition.Y);
        return p;
    }

    public static UIToolTip ToolTip()
    {
        var rt = new RectTransform();
        var go = new GameObject(nameof(UIToolTip), rt);
        rt.Place(UiAnchor.Center, Vector2.Zero, new Vector2(600, 230));
        go.AddComponent<CanvasGroup>();
        var tip = go.AddComponent<UIToolTip>();
        tip.m_closeByClickOutSide = true;
        tip.m_usedButtonClose = false;
        tip.root = rt;
        UiSkin.AddPopAnimations(tip, 0.22f, 0.14f);
        // Without a tooltip sprite the plate is tinted ToastBack; with one it is white, which
        // leaves the picture's own colours unchanged.
        var plate = UiFactory.Image(tip, "Panel", UiSkin.Sprite("tooltip"), UiSkin.Sprite("tooltip") != null ? Color.White : UiSkin.ToastBack, null, raycastTarget: true);
        tip.panel = plate.rectTransform;
        tip.title = UiSkin.Label(plate, "Title", "", UiSkin.HeadingSize - 6, UiSkin.Ink, bold: true, TextAnchor.UpperCenter);
        tip.title.rectTransform.Stretch(30, 24, 30, 150);
        tip.content = UiSkin.Label(plate, "Content", "", UiSkin.SmallSize, UiSkin.InkSoft, alignment: TextAnchor.UpperCenter);
        tip.content.rectTransform.Stretch(30, 86, 30, 20);
        tip.content.BestFit(26, (int)UiSkin.SmallSize);
        tip.arrowTop = Arrow(tip, UiAnchor.Top, 180f);
        tip.arrowBot = Arrow(tip, UiAnchor.Bottom, 0f);
        return tip;
    }

    private static RectTransform Arrow(Component parent, Vector2 anchor, float rotation)
    {
        var a = UiFactory.Image(parent, "Arrow", null, UiSkin.Cream, new Vector2(34, 34), raycastTarget: false);
        a.rectTransform.Place(anchor, Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        // The extra 45 degrees stand the square on a corner. Its pivot is its centre and sits on
        // the tooltip's edge, so half of the diamond sticks out as a pointer.
        a.rectTransform.localEulerZ = 45f + rotation;
        return a.rectTransform;
    }

    /// <summary>A button on the bottom row of a dialog.</summary>
    public static UIButton Bottom(Component panel, string name, SkinColor color, out Text label)
    {
        var b = UiSkin.Button(panel, name, color, "", null, new Vector2(UiSkin.ButtonWidth, UiSkin.ButtonHeight));
        // X is 0 for every caller, so a dialog with several buttons must move them itself.
        b.RectTransform.Place(UiAnchor.Bottom, new Vector2(0, -70), new Vector2(UiSkin.ButtonWidth, UiSkin.ButtonHeight), new Vector2(0.5f, 1f));
        label = UiSkin.ButtonLabel(b);
        return b;
    }
}
