using Talwen.Engine;
using Zarnquill.UI.Loading;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>The first scene: the loading screen.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        new GameObject(nameof(UIPanLoading)).AddComponent<UIPanLoading>();
    }
}
