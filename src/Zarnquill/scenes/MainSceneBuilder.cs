/*
 * Assembles the home scene in code: camera, panel templates and screen, then the controller with
 * the tile-connect board and the chain board, and last whatever the Extend subscribers add.
 * BuildBoard makes the board object with its plate, background and dimming shade, and hands them
 * over through fields of the board, the camera controller and ScreenDim. Controllers that already
 * exist are reused.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>The home scene: home and game screens, the tile-connect board and the controller.</summary>
public static class MainSceneBuilder
{
    /// <summary>Extra builders that later parts of the game add to the home scene.</summary>
    public static event Action<Scene> Extend;
    /// <summary>
    /// PanelTemplates adds its gallery hook behind a flag that is also kept, so if Extend alone
    /// were cleared, that hook would not come back.
    /// </summary>
    static MainSceneBuilder() => Zarnquill.Core.StaticState.Keep(typeof(MainSceneBuilder), "the extensions are hooked once per process by the panel registration");

    /// <summary>Environment variable that makes the home scene play a short scripted board (window screenshots).</summary>
    public const string DemoVariable = "ZARNQUILL_DEMO";

    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        ScreenPanels.Register();
        new GameObject(nameof(UserInterface)).AddComponent<UserInterface>();
        var controller = GameController.HasInstance ? GameController.Instance : new GameObject("GameController").AddComponent<GameController>();
        controller.BoardManager = BuildBoard();
        controller.VaviGameManager = Modes.Chain.ChainSceneBuilder.Build();
        // Only the exact value "connect" adds the demo driver; an unset variable gives null and
        // adds nothing.
        if (Environment.GetEnvironmentVariable(DemoVariable) == "connect")
            new GameObject("ConnectDemo").AddComponent<ConnectDemoDriver>();
        // Runs last, so subscribers find the controller with both managers already set.
        Extend?.Invoke(scene);
    }

    private static BoardManager BuildBoard()
    {
        ConnectTemplates.Register();
        var go = new GameObject("BoardManager");
        // Switched off before the component is added, so the board is not active while its fields
        // are being filled. It is returned still switched off.
        go.SetActive(false);
        var board = go.AddComponent<BoardManager>();
        board.boardContainer = new GameObject("BoardContainer").transform;
        board.boardContainer.SetParent(go.transform, false);

        var plate = PlainWidgets.Sprite(board.boardContainer, GMData.Resource?.GetBoardSprite("BoardBG"), Vector2.Zero,
            layer: LayerHelper.SortingOrder[0], order: 5);
        plate.gameObject.name = "BoardBackground";
        plate.gameObject.SetActive(false);
        board.boardBackGroundContainer = plate;

        var background = PlainWidgets.Sprite(go.transform, GMData.Resource?.GetBoardSprite("BackgroundGame"), Vector2.Zero,
            layer: LayerHelper.SortingOrder[0], order: 1);
        var cameraController = CameraController.HasInstance ? CameraController.Instance
            : new GameObject("CameraController").AddComponent<CameraController>();
        cameraController.background = background;

        // The shade has an object of its own, so it can be switched on and off apart from the
        // plate and tiles.
        var dim = new GameObject("ScreenDim");
        dim.transform.SetParent(go.transform, false);
        var shade = PlainWidgets.Sprite(dim.transform, GMData.Resource?.GetBoardSprite("MaskBox"), Vector2.Zero, layer: "Popup", sliced: true);
        shade.drawMode = SpriteDrawMode.Sliced;
        // Alpha starts at 0, so switching the object on shows nothing until the alpha is raised.
        shade.color = new Color(0.05f, 0.03f, 0.1f, 0f);
        board.screenDim = dim.AddComponent<ScreenDim>();
        board.screenDim.shade = shade;
        dim.SetActive(false);
        return board;
    }
}
