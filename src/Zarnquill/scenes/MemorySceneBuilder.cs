/*
 * Assembles the memory scene in code: camera, templates and screen, then the controller, which
 * receives the manager made by BuildBoard. The manager gets its board container and plate through
 * fields, both switched off, while the background goes to the camera controller together with the
 * margins for this scene.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Memory;
using Zarnquill.Modes.Memory.UI;
using Zarnquill.UI.Plain;
using Zarnquill.UI.Results;

namespace Zarnquill.Scenes;

/// <summary>The memory scene: the board under a top bar, its screen and the controller holding its manager.</summary>
public static class MemorySceneBuilder
{
    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        MemoryTemplates.Register();
        // Filed under the class name UIPanComplete, which the generic Register takes from the
        // builder's return type.
        PanelTemplates.Register(UIPanComplete.Build);
        new GameObject(nameof(UserInterfaceMemory)).AddComponent<UserInterfaceMemory>().Build();
        var controller = GameController.HasInstance ? GameController.Instance : new GameObject("GameController").AddComponent<GameController>();
        controller.MemoryGameManager = BuildBoard();
    }

    private static MemoryManager BuildBoard()
    {
        var go = new GameObject(nameof(MemoryManager));
        var manager = go.AddComponent<MemoryManager>();
        manager.boardContainer = new GameObject("BoardContainer").transform;
        manager.boardContainer.SetParent(go.transform, false);
        manager.boardContainer.gameObject.SetActive(false);

        // The plate hangs from the manager's object and not from the board container, so showing
        // the container does not show the plate; each has to be switched on by itself.
        var plate = PlainWidgets.Sprite(go.transform, GMData.Resource?.GetBoardSprite("BoardBG"), Vector2.Zero,
            layer: LayerHelper.SortingOrder[0], order: 5);
        plate.gameObject.name = "BoardBackground";
        plate.drawMode = Talwen.Engine.Rendering.SpriteDrawMode.Sliced;
        plate.gameObject.SetActive(false);
        manager.boardBackGroundContainer = plate;

        var background = PlainWidgets.Sprite(go.transform, GMData.Resource?.GetBoardSprite("BackgroundGame"), Vector2.Zero,
            layer: LayerHelper.SortingOrder[0], order: 1);
        // A reused camera controller keeps its earlier values, so the background and both offsets
        // are written at each build.
        var cameraController = CameraController.HasInstance ? CameraController.Instance
            : new GameObject("CameraController").AddComponent<CameraController>();
        // Only the top bar covers the board here.
        cameraController.m_offSetTop = UserInterfaceMemory.TopBarHeight + 60;
        cameraController.m_offSetBot = 120;
        cameraController.background = background;
        return manager;
    }
}
