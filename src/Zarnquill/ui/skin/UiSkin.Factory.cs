using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;

namespace Zarnquill.UI;

// Builders for the pieces every panel is made of, so all screens share one look.
public static partial class UiSkin
{
    /// <summary>
    /// The root of a panel template: a centred skin plate of <paramref name="size"/> with a fade group,
    /// the panel component T, the springy intro and quick outro, and a title ribbon when a title is given.
    /// </summary>
    public static T PanelRoot<T>(Vector2 size, string title = null, bool closeButton = false) where T : UIPanel, new()
    {
        var rt = new RectTransform();
        var go = new GameObject(typeof(T).Name, rt);
        rt.Place(UiAnchor.Center, Vector2.Zero, size);
        go.AddComponent<CanvasGroup>();
        var plate = go.AddComponent<Image>();
        plate.sprite = Panel;
        plate.type = plate.sprite != null && plate.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        plate.color = plate.sprite != null ? Color.White : Cream;
        var panel = go.AddComponent<T>();
        AddPopAnimations(panel);
        if (title != null) Title(panel, title);
        if (closeButton) panel.btnClose = CloseButton(panel);
        return panel;
    }

    /// <summary>A full-screen panel root (pages, covers) without a plate.</summary>
    public static T ScreenRoot<T>() where T : UIPanel, new()
    {
        var rt = new RectTransform();
        var go = new GameObject(typeof(T).Name, rt);
        rt.Stretch();
        go.AddComponent<CanvasGroup>();
        return go.AddComponent<T>();
    }

    /// <summary>Intro: scale 0.85 → 1 with a small overshoot while fading in; outro: a quick shrink and fade.</summary>
    public static void AddPopAnimations(UIPanel panel, float introSeconds = 0.32f, float outroSeconds = 0.18f)
    {
        var intro = panel.gameObject.AddComponent<TweenStepPlayer>();
        intro.Add(new ScaleStep { from = new Vector3(0.85f), to = Vector3.One, duration = introSeconds, ease = Ease.OutBack });
        intro.Add(new FadeStep { from = 0f, to = 1f, duration = introSeconds * 0.6f, ease = Ease.OutQuad, placement = TweenPlacement.Join });
        var outro = panel.gameObject.AddComponent<TweenStepPlayer>();
        outro.Add(new ScaleStep { from = Vector3.One, to = new Vector3(0.9f), duration = outroSeconds, ease = Ease.InQuad });
        outro.Add(new FadeStep { from = 1f, to = 0f, duration = outroSeconds, ease = Ease.InQuad, placement = TweenPlacement.Join });
        panel.introNode = intro;
        panel.outroNode = outro;
    }

    /// <summary>The ribbon across the top edge of a panel with its title; returns the title text.</summary>
    public static Text Title(Component panel, string text)
    {
        var ribbon = UiFactory.Image(panel, "TitleRibbon", TitleRibbon, TitleRibbon != null ? Color.White : Plum, new Vector2(0, TitleRibbonHeight), raycastTarget: false);
        var rt = ribbon.rectTransform;
        rt.anchorMin = new Vector2(0.08f, 0); rt.anchorMax = new Vector2(0.92f, 0);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(0, TitleRibbonHeight);
        rt.anchoredPosition = new Vector2(0, 8);
        var label = Label(ribbon, "Title", text, TitleSize, Light, bold: true);
        label.rectTransform.Stretch(30, 6, 30, 18);
        label.BestFit(36, (int)TitleSize);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>A text in the game's fonts; stretched over the parent unless a size is given.</summary>
    public static Text Label(Component parent, string name, string text, float size = BodySize, Color? color = null,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? rectSize = null)
    {
        var t = UiFactory.Text(parent, name, text, size, color ?? Ink, alignment, rectSize, bold ? Bold : Regular);
        t.boldFont = Bold;
        return t;
    }

    /// <summary>A big friendly button of a skin colour with a label, an icon, or both (icon left of the label).</summary>
    public static UIButton Button(Component parent, string name, SkinColor color, string label, Action onClick = null,
        Vector2? size = null, string icon = null)
    {
        var img = UiFactory.Image(parent, name, Button(color), Button(color) != null ? Color.White : Plum, size ?? new Vector2(ButtonWidth, ButtonHeight));
        var btn = img.gameObject.AddComponent<UIButton>();
        btn.image = img;
        if (onClick != null) btn.AddListener(onClick);
        float h = img.rectTransform.sizeDelta.Y;
        bool hasIcon = icon != null && Sprite(icon) != null;
        if (hasIcon)
        {
            float s = h * 0.62f;
            var ic = UiFactory.Image(img, "Icon", Sprite(icon), null, new Vector2(s, s), raycastTarget: false);
            ic.preserveAspect = true;
            if (label == null) ic.rectTransform.anchoredPosition = new Vector2(0, -h * 0.04f);
            else ic.rectTransform.Place(UiAnchor.Left, new Vector2(h * 0.2f, -h * 0.04f), new Vector2(s, s), new Vector2(0, 0.5f));
        }
        if (label != null)
        {
            var t = Label(img, "Label", label, ButtonLabelSize, LabelOn(color), bold: true);
            // The plate's lower lip is its 3D edge: centre the label on the face above it.
            t.rectTransform.Stretch(hasIcon ? h * 0.85f : 24, 8, 24, h * 0.14f);
            t.BestFit(26, (int)ButtonLabelSize);
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        return btn;
    }

    /// <summary>The label text of a button made by <see cref="Button"/>, for callers that change it later.</summary>
    public static Text ButtonLabel(UIButton button) => button.transform.Find("Label")?.GetComponent<Text>();

    /// <summary>A square button showing only an icon on a coloured plate.</summary>
    public static UIButton IconButton(Component parent, string name, SkinColor color, string icon, Action onClick = null, float size = IconButtonSize) =>
        Button(parent, name, color, null, onClick, new Vector2(size, size), icon);

    /// <summary>The round close button on a panel's top-right corner.</summary>
    public static UIButton CloseButton(Component panel)
    {
        var img = UiFactory.Image(panel, "BtnClose", Sprite("icon_close"), Sprite("icon_close") != null ? Color.White : BadgeRed, new Vector2(112, 112));
        img.rectTransform.Place(UiAnchor.TopRight, new Vector2(-10, 10), new Vector2(112, 112), new Vector2(0.5f, 0.5f));
        img.preserveAspect = true;
        var btn = img.gameObject.AddComponent<UIButton>();
        btn.image = img;
        return btn;
    }

    /// <summary>
    /// A page of the home screen's tabs: an inner plate between the daily buttons and the bottom bar,
    /// with a title ribbon at its top whose text follows the language.
    /// </summary>
    public static Image HomePagePlate(Component page, string name, string titleKey)
    {
        var panel = InnerPlate(page, name, new Vector2(HomePageWidth, HomePageHeight));
        panel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 205));
        var ribbon = UiFactory.Image(panel, "Ribbon", TitleRibbon, null, new Vector2(640, 130), false);
        ribbon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 20));
        var title = Label(ribbon, "Title", "", TitleSize, Light, bold: true);
        title.rectTransform.Stretch(30, 6, 30, 18);
        Localized.Label(title, titleKey);
        return panel;
    }

    /// <summary>An inner plate (lists, boxes inside a panel).</summary>
    public static Image InnerPlate(Component parent, string name, Vector2? size = null) =>
        UiFactory.Image(parent, name, PanelInner, PanelInner != null ? Color.White : Cream, size, raycastTarget: false);
}
