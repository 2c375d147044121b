using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>
/// The screen shown instead of the game when a file it cannot play without is missing or damaged:
/// the message, plainly, on a calm background, rather than an empty board or a blank window.
/// </summary>
public static class ContentProblemSceneBuilder
{
    public const string SceneName = "ContentProblemScene";

    /// <summary>The file the scene tells about (set before it loads).</summary>
    public static ContentFault Fault { get; set; }
    static ContentProblemSceneBuilder() => Zarnquill.Core.StaticState.Register(static () => Fault = null);

    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera(background: new Color(0.22f, 0.16f, 0.32f));
        var canvas = UiFactory.Canvas("CanvasProblem", 0, "UI");
        var title = UiFactory.Text(canvas, "Title", Localised("CONTENT_CANNOT_START", "Zarnquill cannot start"), 72, new Color(1f, 0.86f, 0.62f),
            TextAnchor.MiddleCenter, new Vector2(960, 140), GameFonts.Bold);
        title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 620));
        string message = Localised("CONTENT_FILE_DAMAGED", "A file the game needs is missing or damaged:\n{0}\nReinstall the game or put that file back.");
        var text = UiFactory.Text(canvas, "Message", message.Format(Fault?.File ?? ""), 44, Color.White, TextAnchor.UpperCenter, new Vector2(920, 700), GameFonts.Regular);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.BestFit(24, 44);
        text.rectTransform.Place(UiAnchor.Top, new Vector2(0, 800));
    }

    // The text table may be the damaged file itself: then the English words stand.
    private static string Localised(string key, string english)
    {
        string text = GMTextLocalize.GetText(key);
        return string.IsNullOrEmpty(text) || text == key ? english : text;
    }
}
