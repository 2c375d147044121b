using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Input;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>
/// The screen of a second copy of the game started on a data folder another copy is playing on: it
/// says so and closes, so the copy already playing keeps every bit of its progress.
/// </summary>
public static class FolderInUseSceneBuilder
{
    public const string SceneName = "FolderInUseScene";

    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera(background: new Color(0.22f, 0.16f, 0.32f));
        var canvas = UiFactory.Canvas("CanvasFolderInUse", 0, "UI");
        var title = UiFactory.Text(canvas, "Title", GMTextLocalize.GetText("DATA_FOLDER_IN_USE_TITLE"), 64, new Color(1f, 0.86f, 0.62f),
            TextAnchor.MiddleCenter, new Vector2(960, 200), GameFonts.Bold);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        title.BestFit(36, 64);
        title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 560));
        var text = UiFactory.Text(canvas, "Message", GMTextLocalize.GetText("DATA_FOLDER_IN_USE"), 44, Color.White,
            TextAnchor.UpperCenter, new Vector2(920, 560), GameFonts.Regular);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.BestFit(24, 44);
        text.rectTransform.Place(UiAnchor.Top, new Vector2(0, 780));
        var close = UiSkin.Button(canvas, "BtnClose", SkinColor.Orange, GMTextLocalize.GetText("DATA_FOLDER_IN_USE_CLOSE"), Quit);
        close.RectTransform.Place(UiAnchor.Top, new Vector2(0, 1300), new Vector2(UiSkin.ButtonWidth, UiSkin.ButtonHeight));
        canvas.gameObject.AddComponent<CloseByKey>();
    }

    private static void Quit() => EngineHost.Current?.Quit();

    /// <summary>Enter or the back key close the window as the button does.</summary>
    private sealed class CloseByKey : Component
    {
        protected override void Update()
        {
            var input = EngineHost.Current?.Input;
            if (input != null && (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Back))) Quit();
        }
    }
}
