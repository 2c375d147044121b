/*
 * Builds the tutorial's dialog plate on a given canvas and returns its three parts.
 * TutorialScreen.Build keeps them, fills in the text later and shows or hides the plate; nothing
 * is cached here, so each call makes a new box.
 */
using Talwen.Engine;
using System.Numerics;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Scenes;

namespace Zarnquill.Tutorial.Screen;

/// <summary>The shared dialog box: a cream plate with the typed-out text and a small "tap to continue" line.</summary>
public static class TutorialDialogBox
{
    public static readonly Vector2 Size = new(900, 330);
    private static readonly Color Ink = new(0.29f, 0.19f, 0.40f);
    private static readonly Color InkSoft = new(0.45f, 0.36f, 0.55f);

    public static (RectTransform box, Text text, Text more) Build(Canvas canvas)
    {
        var sprite = GMData.Resource?.GetCommonSprite("panel");
        // White keeps the sprite's own colours; with no sprite the cream tint is the plate. It
        // takes no taps itself.
        var plate = UiFactory.Image(canvas, "TutorialDialog", sprite, sprite != null ? Color.White : new Color(1f, 0.98f, 0.94f), Size, raycastTarget: false);
        var box = plate.rectTransform;
        box.Place(UiAnchor.Center, Vector2.Zero, Size);
        var text = UiFactory.Text(plate, "DialogText", "", 44, Ink, TextAnchor.MiddleCenter, font: GameFonts.Bold);
        text.rectTransform.Stretch(56, 40, 56, 88);
        text.BestFit(30, 46);
        var more = UiFactory.Text(plate, "TapToContinue", GMTextLocalize.GetText("TAP_TO_CONTINUE"), 30, InkSoft,
            TextAnchor.MiddleCenter, font: GameFonts.Regular);
        // Centred 48 above the bottom edge and 44 high, the line spans 26 to 70, clear of the
        // text's 88 inset.
        more.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -48), new Vector2(Size.X - 80, 44), UiAnchor.Center);
        more.gameObject.AddComponent<TutorialLocalizedLabel>().key = "TAP_TO_CONTINUE";
        return (box, text, more);
    }
}
