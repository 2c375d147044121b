using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Tests.Connect.Replay;

/// <summary>
/// Small level tables for bot games: random pictures on shapes with holes, each with its own
/// gravity, and a bot that plays them through the board's touch handler and booster buttons.
/// </summary>
public static class BotGames
{
    public const int PictureCount = 9;

    // Rows top first; -1 is a tile with a dealt picture, 0 a hole of the shape.
    private static readonly (int Cols, int Rows, string Codes, string Gravity)[] Shapes =
    {
        (4, 3, "-1,-1,-1,-1,-1,0,0,-1,-1,-1,-1,-1", ""),
        (5, 4, "-1,-1,-1,-1,-1,-1,-1,0,-1,-1,-1,-1,0,-1,-1,-1,-1,-1,-1,-1", "down"),
        (4, 4, "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", "split"),
        (6, 3, "-1,-1,-1,-1,-1,-1,-1,-1,0,0,-1,-1,-1,-1,-1,-1,-1,-1", "centre"),
        (3, 4, "-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", "left"),
    };

    /// <summary>Level i plays shape i with pictures in pairs (the 3 × 4 one in fours).</summary>
    public static void UseTables(BoardManager board)
    {
        GMData.ShapeDatas = Shapes.Select((s, i) => new ShapeData { Id = "s" + i, Col = s.Cols, Row = s.Rows, Data = s.Codes }).ToList();
        GMData.LevelDatas = Shapes.Select((s, i) => new LevelData
        {
            Level = i + 1, Score = 12, Time = 90, Repeat = i == 4 ? 2 : 1, BoardId = "s" + i, Gravity = s.Gravity,
        }).ToList();
        board.isInit = true;
        board.listSprite = Enumerable.Repeat<Sprite>(null, PictureCount).ToList();
    }

    public static int Levels => Shapes.Length;

    /// <summary>
    /// Plays until the level is won or lost: mostly joinable pairs in either order, some wrong taps,
    /// hints, shuffles and bombs while they last, a booster given now and then, pauses of a few frames.
    /// </summary>
    public static void Play(ConnectHost game, Random bot)
    {
        var board = game.Board;
        for (int step = 0; step < 400 && !Over; step++)
        {
            game.Frames(bot.Next(0, 3) == 0 ? bot.Next(1, 40) : 1);
            if (Over || GMCore.IsInputLocked()) continue;
            int roll = bot.Next(100);
            var tiles = board.GetAllTileAvailable();
            if (tiles.Count == 0) continue;
            if (roll < 60)
            {
                var (a, b) = board.GetHint();
                if (a == null) continue;
                if (bot.Next(2) == 0) (a, b) = (b, a);
                Touch(game, bot, a);
                Touch(game, bot, b);
            }
            else if (roll < 72)
            {
                Touch(game, bot, tiles[bot.Next(tiles.Count)]);
                Touch(game, bot, tiles[bot.Next(tiles.Count)]);
            }
            else if (roll < 78) board.BtnHintClick();
            else if (roll < 83) board.BtnShuffleClick();
            else if (roll < 88) Bomb(game, bot, tiles);
            else if (roll < 91) GMData.AddPlayerData(bot.Next(2) == 0 ? KeyData.item_Hint : KeyData.item_Bomb, 1, true);
            else if (board.tileSelecting != null) Touch(game, bot, board.tileSelecting);
        }
    }

    public static bool Over => GMCore.State is GMCore.GameState.GameCompleted or GMCore.GameState.GameOver;

    private static void Bomb(ConnectHost game, Random bot, List<Tile> tiles)
    {
        var board = game.Board;
        var first = tiles[bot.Next(tiles.Count)];
        var partner = tiles.FirstOrDefault(t => t != first && t.BlockInfo.myID == first.BlockInfo.myID);
        if (partner == null) return;
        board.UnSelectTile();
        board.BtnBombClick();
        if (!board.BombArmed) return;
        game.Frames(1);
        Touch(game, bot, first);
        Touch(game, bot, partner);
    }

    // Half the taps come through the pointer, half straight into the board's touch handler.
    private static void Touch(ConnectHost game, Random bot, Tile tile)
    {
        if (tile == null || Over || tile.BlockStatus == TALWEN.Game.Block.EBlockStatus.Dying) return;
        if (bot.Next(2) == 0 && !GMCore.IsGameControl()) game.Tap(tile);
        else game.Board.HandleBlockTouch(tile);
    }
}
