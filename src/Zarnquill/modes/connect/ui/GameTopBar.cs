using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The top bar of a board screen: a plate across the top of the canvas with a round button at the left
/// and the clock in its first row, a caption and a bar in its second. Each mode adds its own parts.
/// </summary>
public static class GameTopBar
{
    public const float Height = 300;

    /// <summary>The bar (what slides in) on the canvas's top edge, and the plate on it that holds the rows.</summary>
    public static Image Plate(Canvas canvas, out RectTransform bar)
    {
        bar = UiFactory.Rect(canvas, "TopBar");
        bar.Place(UiAnchor.Top, Vector2.Zero, new Vector2(1080, Height), new Vector2(0.5f, 0));
        var plate = UiFactory.Image(bar, "Plate", Hud("panel"), null, null);
        plate.rectTransform.Stretch(16, 16, 16, 10);
        return plate;
    }

    /// <summary>The round button at the start of the first row (pause, back).</summary>
    public static Button CornerButton(Image plate, string name, string iconKey, Action onClick)
    {
        var button = IconButton(plate, name, iconKey, 128, Guard(onClick));
        button.rectTransform.Place(UiAnchor.TopLeft, new Vector2(26, 36));
        return button;
    }

    /// <summary>The clock of the first row: its icon and the minutes and seconds left.</summary>
    public static Text Clock(Image plate)
    {
        var clock = UiFactory.Rect(plate, "Clock", new Vector2(320, 100));
        clock.Place(UiAnchor.TopLeft, new Vector2(360, 50));
        Picture(clock, "Icon", Hud("clock"), new Vector2(84, 84)).rectTransform.Place(UiAnchor.Left, Vector2.Zero);
        var text = Label(clock, "TextTime", "00:00", 70, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(220, 90));
        text.rectTransform.Place(UiAnchor.Left, new Vector2(96, 2));
        return text;
    }

    /// <summary>The caption at the start of the second row (the level, the board).</summary>
    public static Text Caption(Image plate, string name)
    {
        var text = Label(plate, name, "", 40, SoftInk, align: TextAnchor.MiddleLeft, box: new Vector2(240, 56));
        text.rectTransform.Place(UiAnchor.TopLeft, new Vector2(30, 188));
        return text;
    }

    /// <summary>The second row's bar after the caption; it only shows, it takes no touches.</summary>
    public static Slider Bar(Image plate, string name, float value, float width)
    {
        var slider = UiFactory.Slider(plate, name, Hud("progress_back"), Hud("progress_fill"), null, 0, 1, value, new Vector2(width, 44));
        slider.rectTransform.Place(UiAnchor.TopLeft, new Vector2(290, 194));
        slider.interactable = false;
        ((Image)slider.targetGraphic).raycastTarget = false;
        return slider;
    }
}
