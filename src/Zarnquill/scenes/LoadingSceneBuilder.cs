using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.UI;
using Zarnquill.UI.Loading;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>The first scene: the loading screen on its own canvas.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        var canvas = UiFactory.Canvas("CanvasLoading", 0, "UI");
        UIManager.Instance?.AddCanvas(UIType.HUD, canvas);
        LoadingBuilders.Loading(canvas);
    }
}
