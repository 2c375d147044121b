/*
 * Builds a level's board and brings it on screen. GenerateLevel drives the work: it picks the
 * level data, clears the old board, sizes the new one from its shape, creates the tiles, then
 * plays the opening wave, whose end leads through the level-begin panel to the game start. Shape
 * codes decide which positions are holes, which tiles have a fixed picture and which wait for
 * SetTileSprite. The steps share BoardSize, m_shapeData and m_remainTile, so their order matters.
 */
using System.Globalization;
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    public const string GenerateEffectId = "DoBoardGenerateEffect";

    /// <summary>
    /// CreateBoard replaces this with one bound to the board, so a reference kept across levels
    /// goes stale.
    /// </summary>
    public BoardManagerHandleGravity HandleGravity { get; set; } = new();

    /// <summary>
    /// The old board is cleared before CalculatorBoard changes BoardSize, and SeedBoard comes
    /// before CreateBoard, whose dealing draws from BoardRandom. Without level data it stops early:
    /// the score is already zero, but the old tiles stay.
    /// </summary>
    public override void GenerateLevel(int level)
    {
        if (!isInit) Init();
        GameScore.Value = 0;
        ResetContinue();
        var levels = GMData.LevelDatas;
        m_currentLevel = LevelLookup.ClampLevel(level, levels?.Count ?? 0);
        m_levelData = LevelLookup.GetLevel(levels, level);
        if (m_levelData == null) { Analytics.ReportBug("No level table to play", nameof(BoardManager)); return; }
        CalculatorStar();
        if (IsTutorialDone(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL)) isShowStarMoving = true;
        CleanCached();
        CalculatorBoard();
        SeedBoard();
        CreateBoard(m_shapeData?.SplitCodes() ?? Array.Empty<string>());
        BeginRecording();
        AlignBoard();
        CameraController.Instance?.DoZoom(GetBoardSize());
        // Copied because the callback runs after the wave, when m_currentLevel may have moved on.
        int shown = m_currentLevel;
        DoBoardGenerateEffect(() => UserInterface.Instance?.ShowLevelBegin(shown, () =>
        {
            GameController.Instance?.GameStart();
            ShowGravityHintOnce();
        }));
        // Runs at once, not after the wave; it needs the tile count CreateBoard has just made.
        UserInterface.Instance?.PrepareLevel(m_levelData, m_remainTile);
    }

    public override void RetryLevel()
    {
        UserInterface.Instance?.PrepareGameSceneBeforeShow();
        if (IsDailyChallenge) PlayDailyNext(BoardSeed);   // a retry of the day's challenge is the same board
        GenerateLevel(m_currentLevel);
    }

    public static bool IsTutorialDone(string id) => GMData.PlayerData?.TutorialCompleted.Contains(id) ?? false;

    public void CalculatorBoard()
    {
        m_shapeData = GMData.GetShape(m_levelData.BoardId);
        // A missing shape gives a 0x0 board; with no codes either, CreateBoard's length check
        // passes and no tiles are made.
        BoardSize = m_shapeData != null ? new Vector2Int(m_shapeData.Col, m_shapeData.Row) : new Vector2Int(0, 0);
        TotalBlock = BoardSize.x * BoardSize.y;
        // Doubling keeps each full group even, so it splits into pairs: a Repeat of 2 gives groups
        // of 4.
        tileSameOnBoard = 2 * m_levelData.Repeat;
        var ts = GlobalGameConfig.TileSize;
        m_totalBoardSize = new Vector2(ts.X * BoardSize.x, ts.Y * BoardSize.y);
        if (boardBackGroundContainer == null) return;
        // Centred on the cells (our sprites pivot on their centre), wider than them by the corner offset.
        var centre = new Vector2(ts.X * (BoardSize.x - 1), ts.Y * (BoardSize.y - 1)) / 2f;
        boardBackGroundContainer.transform.localPosition = new Vector3(centre, 0f);
        boardBackGroundContainer.drawMode = SpriteDrawMode.Sliced;
        boardBackGroundContainer.size = m_totalBoardSize + tileSizeCornerOffset;
        boardBackGroundContainer.gameObject.SetActive(true);
    }

    /// <summary>
    /// Codes run from the top row down, left to right, while y counts upwards: on a board 8 wide
    /// and 9 high, code 0 lands on (0, 8) and code 8 on (0, 7).
    /// </summary>
    public void CreateBoard(string[] codes)
    {
        m_remainTile = 0;
        HandleGravity = new BoardManagerHandleGravity(this);
        CurrentGravity = ReadLevelGravity(m_levelData);
        // A chained level can start while the last win's count-up still runs; it must not drain the new clock.
        Tweens.Kill(SlideTimeId);
        GameTimer.ForceUpdate = m_levelData?.Time ?? 0;
        // Must come before the first SetCell, which indexes the grid by the new width.
        ResizeGrid();
        int w = BoardSize.x, h = BoardSize.y;
        // A wrong count would shift tiles into other cells, so the board is left empty instead.
        if (codes.Length != w * h)
        {
            Analytics.ReportBug($"Shape {m_shapeData?.Id} has {codes.Length} codes for {w}x{h}", nameof(BoardManager));
            return;
        }
        m_tileIdSpawned.Clear();
        var (plate, selected) = LevelPlates();
        int k = 0;
        for (int y = h - 1; y >= 0; y--)
            for (int x = 0; x < w; x++)
            {
                string piece = codes[k++];
                var pos = new Vector2Int(x, y);
                // Set before the skips below, so holes get a direction too.
                HandleGravity.SetGravity(pos, LevelGravityRules.DirectionAt(CurrentGravity, pos, BoardSize));
                if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)) continue;
                if (code == 0) continue;   // a hole of the shape: never a cell, so no tile slides into it
                var tile = GMPrefabs.Spawn(ConnectTemplates.Tile, boardContainer, true)?.GetComponent<Tile>();
                if (tile == null) continue;
                tile.Init(pos, this);
                // A positive code is a picture id, noted so the deal can keep it out; a negative
                // one leaves the tile for SetTileSprite.
                if (code > 0)
                {
                    tile.InitVisual(code, GetIcon(code), plate, selected);
                    m_tileIdSpawned.Add(code);
                }
                tile.UpdatePosition(false);
                // The model gets the picture known at this moment; pictures dealt afterwards reach
                // it through SyncPictures.
                SetCell(pos, tile);
                m_remainTile++;
            }
        // Waits for the whole board, since the deal needs the full set of fixed pictures and the
        // number of tiles without one.
        SetTileSprite();
    }

    /// <summary>The plate style chosen on the costume page, or one that changes from level to level.</summary>
    public (Sprite plate, Sprite selected) LevelPlates()
    {
        int i = Zarnquill.Data.CostumeShop.PlateIndex(Math.Max(1, m_currentLevel), Math.Max(1, listTileBG?.Count ?? 1));
        // Wraps by each list's own length, so lists of different sizes work: index 5 in a list of
        // 4 picks sprite 1.
        Sprite Pick(List<Sprite> l) => l == null || l.Count == 0 ? null : l[i % l.Count];
        return (Pick(listTileBG), Pick(listTileBGSelected));
    }

    public void AlignBoard()
    {
        var ts = GlobalGameConfig.TileSize;
        // Puts the middle of the cells on the origin: with 8 columns the first column's centre is
        // at -4 + 0.5 = -3.5 tile widths.
        var p = -m_totalBoardSize / 2f + ts / 2f;
        boardContainer.position = new Vector3(p, 0f);
    }

    public Sequence DoBoardGenerateEffect(Action done)
    {
        GMCore.SetInputLocked(GenerateEffectId);
        Tweens.Kill(GenerateEffectId);
        var seq = Tweens.Sequence().SetId(GenerateEffectId);
        bool released = false;
        void Release()
        {
            // Both the kill and the completion handler come here; the flag makes one run give its
            // lock back once.
            if (released) return;
            released = true;
            GMCore.ReleaseInputLocked(GenerateEffectId);
        }
        var waved = new List<Tile>();
        seq.OnKill(Release).OnComplete(() =>
        {
            // Tiles already dying are left alone, so finishing the wave does not disturb their
            // removal.
            foreach (var t in waved) if (t.BlockStatus != TALWEN.Game.Block.EBlockStatus.Dying) t.FinishWave();
            Release();
            done?.Invoke();
        });
        int n = 0;
        for (int x = 0; x < BoardSize.x; x++)
            for (int y = 0; y < BoardSize.y; y++)
            {
                var t = TileAt(x, y);
                if (t == null) continue;
                // Starts are 0.005 apart, column by column: the first tile at 0.205, the 72nd at
                // 0.56.
                seq.Insert(0.2f + (n + 1) * 0.005f, t.WavesEffect());
                waved.Add(t);
                n++;
            }
        return seq;
    }
}
