using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>The home scene: home screen and the in-scene game modes.</summary>
public static class MainSceneBuilder
{
    /// <summary>Extra builders that later parts of the game add to the home scene.</summary>
    public static event Action<Scene> Extend;

    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        var root = new GameObject("Home").transform;
        PlainWidgets.Cover(root, BootArt.Board("bg_home"));
        PlainWidgets.Text(root, "Zarnquill", new Vector2(0, 5.2f), 1.3f, new Color(0.36f, 0.2f, 0.55f), bold: true);
        new GameObject(nameof(GameController)).AddComponent<GameController>();
        Extend?.Invoke(scene);
    }
}
