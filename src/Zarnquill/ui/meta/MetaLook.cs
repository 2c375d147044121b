using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>Small pieces shared by the profile, settings, milestone and wheel panels.</summary>
public static class MetaLook
{
    /// <summary>Where a reward of a key flies to on the home screen (the home screen sets it); none means no flight.</summary>
    public static Func<string, RectTransform> FlightTarget;
    static MetaLook() => Core.StaticState.Register(static () => FlightTarget = null);

    /// <summary>Flies a won reward from a point to its counter (a few icons; nothing without a target).</summary>
    public static void FlyReward(string key, int amount, Vector2 fromCanvas) =>
        UISpawnToTarget.Fly(key, Math.Clamp(amount, 1, 8), fromCanvas, FlightTarget?.Invoke(key), null);

    /// <summary>Shows a localised toast.</summary>
    public static void Toast(string key, params object[] args) =>
        GMNotification.ShowFloatText(args.Length == 0 ? GMTextLocalize.GetText(key) : GMTextLocalize.GetTextFormat(key, args));

    /// <summary>
    /// A button that waits for a later feature: greyed, and a press says why instead of acting.
    /// </summary>
    public static void WaitsFor(AUIButton button, string reasonKey)
    {
        if (button == null) return;
        // A coloured plate only darkens when greyed: it takes the grey plate instead.
        if (button.image?.sprite?.name?.StartsWith("btn_") == true) button.image.sprite = UiSkin.Button(SkinColor.Gray);
        Grey(button, true);
        button.RemoveAllListener();
        button.AddListener(() => Toast(reasonKey));
    }

    /// <summary>Greys a button's plate and its icon (or brings the colours back).</summary>
    public static void Grey(Component button, bool grey)
    {
        foreach (var img in button.gameObject.GetComponentsInChildren<Image>(true)) img.useGrayscale = grey;
    }

    /// <summary>A tab of a panel: a grey plate that turns green while its tab shows, with its localised name.</summary>
    public static UIButtonToggle Tab(Component parent, string name, string key, float x, UIButtonToggleGroup group, Vector2 size)
    {
        var plate = UiFactory.Image(parent, name, UiSkin.Button(SkinColor.Gray), null, size);
        plate.rectTransform.Place(UiAnchor.Center, new Vector2(x, 0));
        var tab = plate.gameObject.AddComponent<UIButtonToggle>();
        tab.image = plate;
        tab.m_group = group;
        var on = UiFactory.Image(plate, "Selected", UiSkin.Button(SkinColor.Green), null, null, raycastTarget: false);
        tab.imageSelected = on.gameObject;
        on.gameObject.SetActive(false);
        var label = UiSkin.Label(plate, "Label", "", UiSkin.ButtonLabelSize - 6, UiSkin.Light, bold: true);
        label.rectTransform.Stretch(16, 8, 16, 18);
        label.BestFit(22, (int)UiSkin.ButtonLabelSize - 6);
        Localized.Label(label, key);
        return tab;
    }

    /// <summary>An on/off switch: the off picture with the on picture over it while on.</summary>
    public static UIButtonToggle Switch(Component parent, string name)
    {
        var plate = UiFactory.Image(parent, name, UiSkin.Sprite("toggle_off"), null, new Vector2(160, 90));
        plate.preserveAspect = true;
        var toggle = plate.gameObject.AddComponent<UIButtonToggle>();
        toggle.image = plate;
        var on = UiFactory.Image(plate, "On", UiSkin.Sprite("toggle_on"), null, new Vector2(160, 90), raycastTarget: false);
        on.preserveAspect = true;
        toggle.imageSelected = on.gameObject;
        on.gameObject.SetActive(false);
        return toggle;
    }

    /// <summary>A volume slider from 0 to 100 on the skin's progress bar.</summary>
    public static Slider Volume(Component parent, string name, float width)
    {
        var s = UiFactory.Slider(parent, name, UiSkin.Sprite("progress_back"), UiSkin.Sprite("progress_fill"), UiSkin.Sprite("circle_filled"),
            0, 100, 100, new Vector2(width, 44));
        s.wholeNumbers = true;
        return s;
    }
}
