using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;

namespace TALWEN.Game;

/// <summary>
/// Base of the four mode managers: the level, score and clock of the running game and the slots
/// the game controller calls to prepare, start, finish and flush a game.
/// </summary>
public abstract class GameManager : Component
{
    public Transform boardContainer;
    /// <summary>Screen area the board must fit in.</summary>
    public Transform safePadding;
    public Vector2Int BoardSize = new(10, 10);
    /// <summary>
    /// Stored separately from BoardSize (10 × 10 = 100), so changing one does not update the other.
    /// </summary>
    public int TotalBlock = 100;
    protected System.Numerics.Vector2 m_blockSize;
    protected int m_remainTile;
    /// <summary>
    /// Starts at -1, so a first assignment of 0 still notifies listeners.
    /// </summary>
    public IntObserver GameLevel = new();
    public IntObserver GameScore = new();
    public GameMode GameMode;
    public FloatObserver GameTimer = new();
    protected int m_currentLevel;

    public Transform SafePadding => safePadding;
    public Transform BoardContainer => boardContainer;
    public System.Numerics.Vector2 BlockSize => m_blockSize;
    public int RemainTile => m_remainTile;

    public virtual int HighScore
    {
        // The key comes from GameMode, so that field must be set before any score is read or
        // written.
        get => GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(GameMode), 0);
        set => GMData.SetPlayerData(KeyDataHelper.HighScoreGameMode(GameMode), value, true);
    }

    /// <summary>The best score known for the mode: never below the player's own best.</summary>
    public virtual int TopScore
    {
        get => TopScoreOf(GameMode);
        set => GMData.SetPlayerData(KeyDataHelper.TopScoreGameMode(GameMode), value, true);
    }

    /// <summary>The mode's top score as shown: the stored top, or the player's own best where that is higher.</summary>
    public static int TopScoreOf(GameMode mode) =>
        Math.Max(GMData.GetPlayerData(KeyDataHelper.TopScoreGameMode(mode), 0), GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(mode), 0));

    public abstract void HandleBlockTouch(Block block);
    public abstract void HandleBlockDrop(Block block);
    public abstract void HandleBlockBlast(Block block);
    public abstract void Initialized();
    public abstract void DeInitialized();
    public abstract void GameStart();
    public abstract void GameComplete();
    public abstract void GameAnalysis();
    public abstract void GenerateLevel(int level);
    public abstract void RetryLevel();
    public abstract bool IsProcessing();
    public abstract System.Numerics.Vector2 GetBoardSize();

    /// <summary>
    /// Scales by the configured tile size, not BlockSize: cell (2, 3) lands at (2 × X, 3 × Y), and
    /// cell (0, 0) at the origin.
    /// </summary>
    public virtual System.Numerics.Vector2 BoardPos2GamePos(Vector2Int pos) =>
        new(GlobalGameConfig.TileSize.X * pos.x, GlobalGameConfig.TileSize.Y * pos.y);
}
