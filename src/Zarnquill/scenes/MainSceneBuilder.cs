using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.UI.Plain;

namespace Zarnquill.Scenes;

/// <summary>The home scene: home screen and the in-scene game modes.</summary>
public static class MainSceneBuilder
{
    /// <summary>Extra builders that later parts of the game add to the home scene.</summary>
    public static event Action<Scene> Extend;

    /// <summary>Environment variable that makes the home scene play a short scripted board (window screenshots).</summary>
    public const string DemoVariable = "ZARNQUILL_DEMO";

    public static void Build(Scene scene)
    {
        PlainWidgets.CreateCamera();
        var home = new GameObject("Home");
        var root = home.transform;
        PlainWidgets.Cover(root, BootArt.Board("bg_home"));
        PlainWidgets.Text(root, "Zarnquill", new Vector2(0, 5.2f), 1.3f, new Color(0.36f, 0.2f, 0.55f), bold: true);
        PlainWidgets.Button(root, BootArt.Hud("btn_green"), "Play", new Vector2(0, -3.2f), new Vector2(4.2f, 1.5f),
            () => GameController.Instance.StartClassicGame());

        var controller = GameController.HasInstance ? GameController.Instance : new GameObject("GameController").AddComponent<GameController>();
        controller.BoardManager = BuildBoard(home);
        if (Environment.GetEnvironmentVariable(DemoVariable) == "connect")
            new GameObject("ConnectDemo").AddComponent<ConnectDemoDriver>();
        Extend?.Invoke(scene);
    }

    private static BoardManager BuildBoard(GameObject home)
    {
        ConnectTemplates.Register();
        var go = new GameObject("BoardManager");
        go.SetActive(false);
        var board = go.AddComponent<BoardManager>();
        go.AddComponent<HideWhileActive>().target = home;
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

        var dim = new GameObject("ScreenDim");
        dim.transform.SetParent(go.transform, false);
        var shade = PlainWidgets.Sprite(dim.transform, GMData.Resource?.GetBoardSprite("MaskBox"), Vector2.Zero, layer: "Popup", sliced: true);
        shade.drawMode = SpriteDrawMode.Sliced;
        shade.color = new Color(0.05f, 0.03f, 0.1f, 0f);
        board.screenDim = dim.AddComponent<ScreenDim>();
        board.screenDim.shade = shade;
        dim.SetActive(false);
        return board;
    }

    /// <summary>The plain home screen steps aside while a board is up.</summary>
    private sealed class HideWhileActive : Component
    {
        public GameObject target;
        protected override void OnEnable() => target?.SetActive(false);
        protected override void OnDisable() { if (target != null && !target.IsDestroyed) target.SetActive(true); }
    }
}
