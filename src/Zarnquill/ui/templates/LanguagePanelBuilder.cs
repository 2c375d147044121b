/*
 * Assembles the language panel and the rows it offers. Build makes no rows itself: it gives
 * UIPanLanguage a container, a spacing, a toggle group and the Row method as a factory. Row
 * returns a fresh button without a parent, its chosen look already built but hidden.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>The language panel: a titled plate with one row per language, the chosen one green.</summary>
public static class LanguagePanelBuilder
{
    public const float RowHeight = 150, RowWidth = 660, RowSpacing = 22;

    public static UIPanLanguage Build()
    {
        // The empty title still makes PanelRoot build the ribbon; with null, the lookup two lines
        // below would find nothing and throw.
        var p = UiSkin.PanelRoot<UIPanLanguage>(new Vector2(800, 1100), "", closeButton: true);
        p.m_dimBackground = true;
        // The path relies on the object names given in UiSkin.Title, so renaming them there breaks
        // this panel.
        var title = p.RectTransform.Find("TitleRibbon/Title").GetComponent<Text>();
        GMTextLocalizeTMP.Attach(title, "LANGUAGE");
        var box = UiFactory.Rect(p, "Rows");
        // The side insets leave 800 - 2 × 70 = 660, exactly RowWidth. The height left is 1100 -
        // 150 - 60 = 890: five rows with their gaps take 838, a sixth would not fit.
        box.Stretch(70, 150, 70, 60);
        p.container = box;
        p.spacing = RowSpacing;
        p.group = box.gameObject.AddComponent<UIButtonToggleGroup>();
        // The method itself is assigned, not a finished row, so each call yields a new button.
        p.tempBtn = Row;
        return p;
    }

    /// <summary>One row: a cream plate that turns green when chosen, the flag, the name and a check mark.</summary>
    public static UIButtonLanguage Row()
    {
        var rt = new RectTransform();
        var go = new GameObject(nameof(UIButtonLanguage), rt);
        rt.Place(UiAnchor.Center, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var plate = go.AddComponent<Image>();
        plate.sprite = UiSkin.Button(SkinColor.Gray);
        plate.type = plate.sprite != null && plate.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        plate.color = plate.sprite != null ? new Color(1f, 0.97f, 0.92f) : UiSkin.Cream;
        var btn = go.AddComponent<UIButtonLanguage>();
        btn.image = plate;
        // Added before the flag and the name, so that they stay visible over the green plate.
        var selected = UiFactory.Image(plate, "Selected", UiSkin.Button(SkinColor.Green), null, null, raycastTarget: false);
        btn.imageSelected = selected.gameObject;
        selected.gameObject.SetActive(false);
        btn.icon = UiFactory.Image(plate, "Flag", null, null, new Vector2(96, 96), raycastTarget: false);
        btn.icon.rectTransform.Place(UiAnchor.Left, new Vector2(40, -8), new Vector2(96, 96), new Vector2(0, 0.5f));
        btn.icon.preserveAspect = true;
        btn.textLanguage = UiSkin.Label(plate, "Name", "", UiSkin.ButtonLabelSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft);
        // The left inset of 170 clears the flag, which ends at 40 + 96 = 136. The larger bottom
        // inset lifts the text by 10, close to the 8 by which the flag is raised.
        btn.textLanguage.rectTransform.Stretch(170, 8, 110, 28);
        // A child of the green plate, so it appears and disappears with it and needs no switching
        // of its own.
        var check = UiFactory.Image(selected, "Check", UiSkin.Sprite("icon_check"), null, new Vector2(72, 72), raycastTarget: false);
        check.rectTransform.Place(UiAnchor.Right, new Vector2(-40, -8), new Vector2(72, 72), new Vector2(1, 0.5f));
        check.preserveAspect = true;
        return btn;
    }
}
