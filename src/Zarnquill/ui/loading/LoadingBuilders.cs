/*
 * Builds the loading page and the first-run privacy notice in code. Register stores builder
 * functions, so a notice is laid out only when one of them runs, while Loading is called directly
 * and hangs its page on the given canvas. Both fill the panel's public fields (the bar's fill, the
 * percent text, the buttons), through which the panel classes reach their parts. The details
 * button gets its listener later, in UIPanPolicy.Init.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.Scenes;

namespace Zarnquill.UI.Loading;

/// <summary>Layouts of the loading screen and the privacy panel.</summary>
public static class LoadingBuilders
{
    public static void Register()
    {
        GMPrefabs.Register(nameof(UIPanPolicy), () => Policy().gameObject);
        GMPrefabs.Register(nameof(UIPanPolicyText), () => UIPanPolicyText.Build().gameObject);
        GMAddressable.Register(UIPanLoading.PolicyAddress, () => Policy().gameObject);
    }

    /// <summary>The loading page on the scene's canvas.</summary>
    public static UIPanLoading Loading(Component canvas)
    {
        var page = UiSkin.ScreenRoot<UIPanLoading>();
        page.transform.SetParent(canvas.transform, false);
        page.type = UIPanelType.PAGE;
        page.m_usedButtonClose = false;
        Cover(page, BootArt.Board("bg_home"));
        var title = UiSkin.Label(page, "Title", "Zarnquill", 150, new Color(0.36f, 0.2f, 0.55f), bold: true, rectSize: new Vector2(1000, 200));
        // Offsets count downwards from the anchor to the rect's centre: the title spans 460 to 660
        // and the tagline, centred at 700, starts right below it. Bottom-anchored parts therefore
        // take negative offsets.
        title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 560), new Vector2(1000, 200), new Vector2(0.5f, 0.5f));
        var tag = UiSkin.Label(page, "Tagline", GMTextLocalize.GetText("LOADING_TAGLINE"), 48, new Color(0.45f, 0.35f, 0.55f), rectSize: new Vector2(1000, 80));
        tag.rectTransform.Place(UiAnchor.Top, new Vector2(0, 700), new Vector2(1000, 80), new Vector2(0.5f, 0.5f));
        var track = UiFactory.Image(page, "Progress", UiSkin.Sprite("progress_back"), null, new Vector2(720, 56), raycastTarget: false);
        track.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -400), new Vector2(720, 56), new Vector2(0.5f, 0.5f));
        page.fill = UiFactory.Image(track, "Fill", UiSkin.Sprite("progress_fill"), null, new Vector2(56, 56), raycastTarget: false);
        // With the pivot on the left edge, a wider fill grows only to the right. It starts as a 56
        // by 56 square in the 720 wide track.
        page.fill.rectTransform.Place(UiAnchor.Left, Vector2.Zero, new Vector2(56, 56), new Vector2(0, 0.5f));
        page.textPercent = UiSkin.Label(page, "Percent", "", 50, new Color(0.36f, 0.2f, 0.55f), bold: true, rectSize: new Vector2(400, 80));
        page.textPercent.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -310), new Vector2(400, 80), new Vector2(0.5f, 0.5f));
        return page;
    }

    public static UIPanPolicy Policy()
    {
        var p = UiSkin.PanelRoot<UIPanPolicy>(new Vector2(880, 640), GMTextLocalize.GetText("PRIVACY_POLICY"));
        p.m_dimBackground = true;
        // The first screen answers at once: its pop holds no input (see UIPanPolicy.Active), and
        // agreeing starts loading the same frame; the fading dim softens the exit.
        p.introNode = null;
        p.outroNode = null;
        var body = UiSkin.Label(p, "Content", GMTextLocalize.GetText(UIPanPolicy.ContentKey), UiSkin.BodySize, UiSkin.Ink);
        // UIPanPolicy.Active ties this label to ContentKey at each opening, so the text set here
        // only serves until then.
        p.textContent = body;
        body.rectTransform.Stretch(UiSkin.PanelPadding, 110, UiSkin.PanelPadding, 240);
        body.BestFit(28, 42);
        p.btnDetail = PanelBuilders.Bottom(p, "BtnDetail", SkinColor.Blue, out var details);
        details.text = GMTextLocalize.GetText("DETAILS");
        // Only X moves; Y stays where PanelBuilders.Bottom put it. Half the spacing to each side
        // sets the two button centres one ButtonSpacing apart.
        p.btnDetail.RectTransform.anchoredPosition = new Vector2(-UIPanConfirm.ButtonSpacing / 2, p.btnDetail.RectTransform.anchoredPosition.Y);
        p.m_usedButtonClose = false;
        p.btnClose = PanelBuilders.Bottom(p, "BtnAgree", SkinColor.Green, out var agree);
        // Must be Agree, not Close: Close returns early until Agree has set m_agreed.
        p.btnClose.AddListener(p.Agree);
        agree.text = GMTextLocalize.GetText("AGREE");
        p.btnClose.RectTransform.anchoredPosition = new Vector2(UIPanConfirm.ButtonSpacing / 2, p.btnClose.RectTransform.anchoredPosition.Y);
        return p;
    }

    /// <summary>A picture that covers the whole page, cropped rather than stretched.</summary>
    public static Image Cover(Component parent, Talwen.Engine.Rendering.Sprite sprite)
    {
        var img = UiFactory.Image(parent, "Background", sprite, sprite != null ? Color.White : UiSkin.Cream, null, raycastTarget: false);
        if (sprite == null) return img;
        // The larger ratio fills both sides of the 1080 by 1920 page: a 1000 by 2000 picture gives
        // 1.08 and 0.96, so it becomes 1080 by 2160 and overhangs by 120 at top and bottom.
        float k = MathF.Max(1080f / sprite.rect.width, 1920f / sprite.rect.height);
        img.rectTransform.Place(UiAnchor.Center, Vector2.Zero, sprite.rect.size * k);
        return img;
    }
}
