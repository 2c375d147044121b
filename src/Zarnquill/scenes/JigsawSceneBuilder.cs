/*
 * Assembles the jigsaw scene's objects in code. Build makes the camera, registers the panel
 * builders, builds the interface and then gives the game controller the manager that BuildBoard
 * returns. BuildBoard hangs the containers and sprites under one root object and stores references
 * to them in the manager's fields, so a renamed or dropped assignment leaves the manager without
 * that part.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>The jigsaw scene: board frame, the bag's tray, the screen, and the controller holding a fresh manager.</summary>
public static class JigsawSceneBuilder
{
    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        PanelTemplates.Register(UIPanIllustrator.Build);
        PanelTemplates.Register(UIPanJigsawPreview.Build);
        PanelTemplates.Register(UIPanJigsawPieces.Build);
        new GameObject(nameof(UserInterfaceJigsaw)).AddComponent<UserInterfaceJigsaw>().Build();
        // A controller that already exists is reused, so building the scene again replaces only
        // its jigsaw manager.
        var controller = GameController.HasInstance ? GameController.Instance : new GameObject("GameController").AddComponent<GameController>();
        controller.JigsawGameManager = BuildBoard();
    }

    private static JigsawManager BuildBoard()
    {
        var go = new GameObject(nameof(JigsawManager));
        var manager = go.AddComponent<JigsawManager>();
        manager.GameMode = TALWEN.Game.GameMode.Jigsaw;
        manager.boardContainer = new GameObject("BoardContainer").transform;
        manager.boardContainer.SetParent(go.transform, false);
        manager.boardContainer.position = new Vector3(JigsawLayout.BoardCenter, 0);
        manager.m_bagDragContainer = new GameObject("BagContainer").transform;
        manager.m_bagDragContainer.SetParent(go.transform, false);

        PlainWidgets.Cover(go.transform, GMData.Resource?.GetBoardSprite("BackgroundJigsaw"), LayerHelper.SortingOrder[0], 1);

        var frame = PlainWidgets.Sprite(manager.boardContainer, GMData.Resource?.GetBoardSprite("BoardBG"), Vector2.Zero,
            layer: LayerHelper.SortingOrder[0], order: 5);
        frame.gameObject.name = "BoardBackground";
        frame.drawMode = SpriteDrawMode.Sliced;
        // The frame starts hidden; the manager's reference, set next, is the way to switch it on.
        frame.gameObject.SetActive(false);
        manager.boardBackGroundContainer = frame;

        // Created with no picture; the manager's field gives later access to it.
        var target = PlainWidgets.Sprite(manager.boardContainer, null, Vector2.Zero, layer: LayerHelper.DefaultSortingLayer, order: 2);
        target.gameObject.name = "TargetPicture";
        manager.m_targetBackGround = target;

        var trayRect = JigsawLayout.TrayRect;
        // The tray rect is divided by 100 for the sprite's size, and the width loses a further
        // 0.3: a rect of 1000 by 250 gives 9.7 by 2.5.
        var tray = PlainWidgets.Sprite(go.transform, GMData.Resource?.GetBoardSprite("BoardBG"),
            new Vector2(0, JigsawLayout.BagCenterY), new Vector2(trayRect.width / 100f - 0.3f, trayRect.height / 100f),
            layer: LayerHelper.SortingOrder[0], order: 6, sliced: true);
        tray.gameObject.name = "BagTray";
        manager.trayBackground = tray;
        return manager;
    }
}
