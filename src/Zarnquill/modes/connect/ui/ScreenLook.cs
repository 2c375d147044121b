using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.Scenes;

namespace Zarnquill.Modes.Connect;

/// <summary>Palette and small builders shared by the home screen, the game screen and their panels.</summary>
public static class ScreenLook
{
    public static readonly Color Ink = new(0.29f, 0.18f, 0.42f);
    public static readonly Color SoftInk = new(0.48f, 0.38f, 0.6f);
    public static readonly Color Cream = new(1f, 0.98f, 0.93f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.2f);
    /// <summary>A deep amber that reads on the cream top bar (the gold alone does not).</summary>
    public static readonly Color Amber = new(0.8f, 0.38f, 0.02f);
    public static readonly Color Shade = new(0.12f, 0.06f, 0.2f, 0.55f);
    public static readonly Color Highlight = new(1f, 0.93f, 0.6f);

    public static Sprite Hud(string key) => CommonResource.Default?.GetCommonSprite(key);
    public static Sprite Board(string key) => CommonResource.Default?.GetBoardSprite(key);

    public static Text Label(Component parent, string name, string text, float size, Color color, bool bold = true,
        TextAnchor align = TextAnchor.MiddleCenter, Vector2? box = null)
    {
        var t = UiFactory.Text(parent, name, text, size, color, align, box, bold ? GameFonts.Bold : GameFonts.Regular);
        t.boldFont = GameFonts.Bold;
        t.BestFit((int)(size * 0.55f), (int)size);
        return t;
    }

    public static Image Picture(Component parent, string name, Sprite sprite, Vector2 size, bool raycast = false)
    {
        var img = UiFactory.Image(parent, name, sprite, null, size, raycast);
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A round icon button (pause, settings ...).</summary>
    public static Button IconButton(Component parent, string name, string iconKey, float size, Action onClick)
    {
        var b = UiFactory.Button(parent, name, Hud(iconKey), null, onClick, new Vector2(size, size));
        ((Image)b.targetGraphic).preserveAspect = true;
        return b;
    }

    /// <summary>A coloured plate button with a label and an optional icon on its left.</summary>
    public static Button PlateButton(Component parent, string name, string plateKey, string label, Vector2 size,
        Action onClick, string iconKey = null, float labelSize = 52)
    {
        var b = UiFactory.Button(parent, name, Hud(plateKey), null, onClick, size);
        float iconSpace = 0;
        if (iconKey != null)
        {
            float s = size.Y * 0.62f;
            Picture(b, "Icon", Hud(iconKey), new Vector2(s, s)).rectTransform.Place(UiAnchor.Left, new Vector2(size.Y * 0.2f + s / 2, -4));
            iconSpace = s + size.Y * 0.2f;
        }
        var t = Label(b, "Label", label, labelSize, Color.White);
        t.rectTransform.Stretch(iconSpace + 24, 8, 24, 18);
        return b;
    }

    /// <summary>A round counter badge (booster counts, notices).</summary>
    public static Text Badge(Component parent, string name, string badgeKey, float size, out Image plate)
    {
        plate = UiFactory.Image(parent, name, Hud(badgeKey), null, new Vector2(size, size), false);
        var t = Label(plate, "Value", "", size * 0.55f, Color.White);
        t.rectTransform.Stretch(4, 2, 4, 6);
        return t;
    }

    /// <summary>A click handler that respects the input locks and plays the click sound.</summary>
    public static Action Guard(Action action) => () =>
    {
        if (Core.GMCore.IsInputLocked()) return;
        GMAudio.Play("UIBtnClick");
        action?.Invoke();
    };

    public static void Show(Component c, bool on)
    {
        if (c != null && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }

    // Clock texts are made once per second value, so a running clock allocates nothing.
    private static readonly Dictionary<int, string> s_clockTexts = new();
    static ScreenLook() => Zarnquill.Core.StaticState.Keep(typeof(ScreenLook), "a cache of clock texts, the same in every run");

    /// <summary>Minutes and seconds of a clock, "mm:ss".</summary>
    public static string MinuteFormat(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        if (s_clockTexts.TryGetValue(s, out var text)) return text;
        text = ClockText(s / 60, s % 60);
        if (s_clockTexts.Count < 10_000) s_clockTexts[s] = text;
        return text;
    }

    // "mm:ss" written straight into the new string (at least two minute digits): nothing else is allocated.
    private static string ClockText(int minutes, int seconds)
    {
        int digits = 2;
        for (int m = minutes; m >= 100; m /= 10) digits++;
        return string.Create(digits + 3, (minutes, seconds), static (span, v) =>
        {
            int m = v.minutes;
            for (int i = span.Length - 4; i >= 0; i--, m /= 10) span[i] = (char)('0' + m % 10);
            span[^3] = ':';
            span[^2] = (char)('0' + v.seconds / 10);
            span[^1] = (char)('0' + v.seconds % 10);
        });
    }
}
