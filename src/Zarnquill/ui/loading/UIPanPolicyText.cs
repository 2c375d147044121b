using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI.Loading;

/// <summary>
/// The privacy policy itself, in the game and in the player's language, in a list that scrolls;
/// the button below opens the same policy on the web for a player who wants it there.
/// </summary>
public class UIPanPolicyText : UIPanel
{
    public const float Width = 940, Height = 1560;

    public ScrollRect scroll;
    public Text body;
    public UIButton btnWeb;

    public static UIPanPolicyText Build()
    {
        var p = UiSkin.PanelRoot<UIPanPolicyText>(new Vector2(Width, Height), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "PRIVACY_POLICY");
        var box = UiSkin.InnerPlate(p, "TextBox", new Vector2(Width - 2 * UiSkin.PanelPadding, Height - 420));
        box.rectTransform.Place(UiAnchor.Top, new Vector2(0, 130), null, new Vector2(0.5f, 0));
        p.scroll = UiFactory.ScrollView(box, "Scroll", vertical: true);
        p.scroll.rectTransform.Stretch(24, 20, 24, 20);
        p.scroll.viewport.Stretch();
        var content = p.scroll.content;
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = Vector2.Zero;
        p.body = UiSkin.Label(content, "Body", "", UiSkin.SmallSize, UiSkin.Ink, alignment: TextAnchor.UpperLeft);
        p.body.rectTransform.Stretch();
        p.btnWeb = UiSkin.Button(p, "BtnWeb", SkinColor.Blue, "", null, new Vector2(560, UiSkin.ButtonHeight - 20));
        p.btnWeb.RectTransform.Place(UiAnchor.Bottom, new Vector2(0, -90), null, new Vector2(0.5f, 1));
        Localized.Button(p.btnWeb, "POLICY_ON_WEB");
        return p;
    }

    public override void Init()
    {
        base.Init();
        btnWeb.AddListener(() => ExternalLinks.Open(GameSettings.PrivacyPolicyUrl));
        Own(GMTextLocalize.ListenToLanguage(_ => ShowText()));
    }

    public override void Active()
    {
        if (!isInit) Init();
        base.Active();
        ShowText();
        scroll.ScrollTo(0, false);
    }

    // The list is as tall as the text at the box's width.
    private void ShowText()
    {
        body.text = GMTextLocalize.GetText("POLICY_FULL");
        scroll.content.sizeDelta = new Vector2(0, scroll.viewport.rect.height);
        scroll.content.sizeDelta = new Vector2(0, Math.Max(scroll.viewport.rect.height, body.preferredHeight + 20));
    }
}
