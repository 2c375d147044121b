/*
 * Sets up the base world for the board tests: a controller and a board wired together by hand,
 * without the game's normal startup. A test calls Tables first, since GenerateLevel reads the
 * level and shape lists it fills, then Play, then Touch or Tap. The signals for a win, a loss and
 * a finished turn are written to Raised in the order they arrive.
 */
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Tests.TestSupport;
using Zarnquill.UI.Plain;

namespace Zarnquill.Tests.Connect;

/// <summary>A headless world with a controller, a board and hand-made level tables.</summary>
public class ConnectHost : GameTestHost
{
    public readonly GameController Controller;
    public readonly BoardManager Board;
    public readonly List<string> Raised = new();

    public ConnectHost()
    {
        // Layers, camera and templates come before the objects that will use them.
        LayerHelper.DefineLayers();
        PlainWidgets.CreateCamera();
        ConnectTemplates.Register();
        Controller = new GameObject("GameController").AddComponent<GameController>();
        var go = new GameObject("BoardManager");
        Board = go.AddComponent<BoardManager>();
        Board.boardContainer = new GameObject("BoardContainer").transform;
        Board.boardContainer.SetParent(go.transform, false);
        Controller.BoardManager = Board;
        Controller.GameManager = Board;
        // Ties the stored booster counts to the controller's data, starting from 0 when nothing is
        // stored.
        GMData.BindingData(KeyData.item_Hint, Controller.DataHint.UpdateValue, 0);
        GMData.BindingData(KeyData.item_Bomb, Controller.DataBomb.UpdateValue, 0);
        GMData.BindingData(KeyData.item_Shuffle, Controller.DataShuffle.UpdateValue, 0);
        Signals.Get<OnGameCompleted>().AddListener(() => Raised.Add("completed"));
        Signals.Get<OnGameOver>().AddListener(() => Raised.Add("over"));
        Signals.Get<OnTurnComplete>().AddListener(() => Raised.Add("turn"));
    }

    /// <summary>Level tables of one shape (rows given top first) used by <paramref name="levels"/> levels.</summary>
    public void Tables(int cols, int rows, string codes, int repeat = 1, int time = 60, int score = 20, int levels = 1)
    {
        GMData.ShapeDatas = new List<ShapeData> { new() { Id = "test", Col = cols, Row = rows, Data = codes } };
        // The levels are numbered from 1 and differ in nothing but that number; a test changes
        // single entries afterwards, before Play.
        GMData.LevelDatas = Enumerable.Range(1, levels)
            .Select(i => new LevelData { Level = i, Score = score, Time = time, Repeat = repeat, BoardId = "test" }).ToList();
    }

    /// <summary>Builds the level and waits until it is being played.</summary>
    public void Play(int level = 1)
    {
        Board.GenerateLevel(level);
        Until(() => GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked(), 300, "the level to start");
    }

    /// <summary>
    /// Here y = 0 is the bottom row, the reverse of the code order in Tables. An empty cell gives
    /// null.
    /// </summary>
    public Tile At(int x, int y) => Board.GetTile(new Vector2Int(x, y));

    /// <summary>
    /// Hands the tile straight to the board, past the camera and the touch input that Tap goes
    /// through.
    /// </summary>
    public void Touch(int x, int y) => Board.HandleBlockTouch(At(x, y));

    /// <summary>A finger on the tile's picture, as the player would.</summary>
    public void Tap(Tile tile)
    {
        Backend.Tap(Camera.main.WorldToScreenPoint(tile.transform.position));
        Frames(1);
    }

    public void CompleteTutorial(string id) => GMData.PlayerData.TutorialCompleted.Add(id);
}
