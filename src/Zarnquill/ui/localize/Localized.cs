using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>Ties the texts of a built panel to their keys, so a language switch re-texts them where they stand.</summary>
public static class Localized
{
    public static Text Label(Text text, string key, params object[] args)
    {
        if (text != null) GMTextLocalizeTMP.Attach(text, key, args);
        return text;
    }

    public static UIButton Button(UIButton button, string key, params object[] args)
    {
        Label(UiSkin.ButtonLabel(button), key, args);
        return button;
    }

    /// <summary>The title on a panel's ribbon (made by <see cref="UiSkin.PanelRoot{T}"/>).</summary>
    public static Text Title(UIPanel panel, string key) =>
        Label(panel.RectTransform.Find("TitleRibbon/Title")?.GetComponent<Text>(), key);
}
