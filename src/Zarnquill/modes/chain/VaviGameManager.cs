using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Paths;
using Talwen.Engine.Rendering;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Chain.Model;
using Zarnquill.Modes.Connect;

namespace Zarnquill.Modes.Chain;

/// <summary>
/// The tile-chain mode: a chain of connect tiles creeps along a winding track, wave by wave and ever
/// faster, while the player taps equal pairs away; a tile reaching the end ends the run. The rules
/// live in <see cref="ChainModel"/>; this manager turns taps into model calls and the model's
/// distances into tiles on the track, sounds and the end of the game.
/// </summary>
public partial class VaviGameManager : GameManager
{
    public const string GenerateEffectId = "DoBoardGenerateEffect";
    public const string BeginEffect = "Fx_Vavi_Begin";
    public const float StartEffectSeconds = 1.8f;
    /// <summary>
    /// The chain's tiles are drawn larger than the board's (2.6) so that each is a comfortable
    /// fingertip in a small window; the gap shrinks to match, so tiles still enter 3.6 apart.
    /// </summary>
    public const float ChainTileWidth = 3.2f, ChainTileGap = 0.4f;
    public static float ChainTileScale => ChainTileWidth / GlobalGameConfig.TileSize.X;

    /// <summary>The tiles on the track, in entry order.</summary>
    public readonly List<Tile> m_tiles = new();
    public List<Sprite> listSprite, listTileBG, listTileBGSelected;
    public VaviMeshCreator m_meshCreator;
    public Tile tileSelecting;
    /// <summary>The glow at the end of the track that wakes as the front tile comes near.</summary>
    public SpriteRenderer endGlow;

    private ChainModel m_model;
    private VertexPath m_path;
    private Vector2 m_totalBoardSize;
    private bool m_isInit, m_fpsLocked, m_reachedTarget;

    public VaviGameManager() { GameMode = GameMode.Vavi; }

    public ChainModel Model => m_model;
    public State m_state => m_model?.State ?? State.Idle;
    public float OffsetTile => m_model?.OffsetTile ?? ChainTileGap;
    public VertexPath Path => m_path;
    public float m_currentSpeed => m_model?.CurrentSpeed ?? 0f;
    public int CurrentLevel => m_currentLevel;

    public void Init()
    {
        if (m_isInit) return;
        m_isInit = true;
        var res = GMData.Resource;
        listSprite = res?.GetListSprite() ?? new List<Sprite>();
        listTileBG = GMData.GetTileBGSprites() ?? new List<Sprite>();
        listTileBGSelected = GMData.GetTileBGSelectedSprites() ?? new List<Sprite>();
        if (listSprite.Count < ChainWaves.Table.Max(w => w.NumTile))
            Analytics.ReportBug($"The chain has {listSprite.Count} tile pictures; its waves use up to 10", nameof(VaviGameManager));
        m_model = new ChainModel(ChainTileWidth, listSprite.Count);
        Own(Signals.Get<OnChangeSceneStart>().AddListener(CleanCached));
    }

    protected override void OnDestroy()
    {
        ReleaseFps();
        HurryMusic(false);
        base.OnDestroy();
    }

    public override void Initialized()
    {
        LockFps();
        UserInterface.Instance?.InitUIVaviManager(this);
    }

    public override void DeInitialized()
    {
        ReleaseFps();
        HurryMusic(false);
        UserInterface.Instance?.DeInitUIVaviManager(this);
    }

    // One lock while the mode is current, however often its level is rebuilt.
    private void LockFps()
    {
        if (m_fpsLocked) return;
        m_fpsLocked = true;
        GMAutoFps.Instance.SetLockFps(GMAutoFps.FullRate);
    }

    private void ReleaseFps()
    {
        if (!m_fpsLocked) return;
        m_fpsLocked = false;
        if (GMAutoFps.HasInstance) GMAutoFps.Instance.ReleaseLockFps(GMAutoFps.FullRate);
    }

    public override void HandleBlockDrop(Block block) { }
    public override void HandleBlockBlast(Block block) { }
    public override void GameAnalysis() { }
    public override bool IsProcessing() => false;
    public override Vector2 GetBoardSize() => m_totalBoardSize;

    public override void GameStart()
    {
        Resources.GMAudio.Play("MainTheme");
        GameScore.Value = 0;
        m_reachedTarget = false;
        SpawnTile(m_model.Start());
        PlaceTiles();
    }

    /// <summary>Books a beaten best score under "HS_Vavi" and the track's own, written at once.</summary>
    public override void GameComplete()
    {
        if (GameScore.Value > HighScore) HighScore = GameScore.Value;
        ChainTrackBest.Book(m_currentLevel, GameScore.Value);
        UserInterface.Instance?.RefreshChainBest();
    }

    public override void RetryLevel()
    {
        UserInterface.Instance?.PrepareGameSceneBeforeShow();
        GenerateLevel(m_currentLevel);
    }

    /// <summary>The tile picture of an index, or nothing past the list.</summary>
    public Sprite GetIcon(int id) => listSprite != null && id >= 0 && id < listSprite.Count ? listSprite[id] : null;

    private ChainLink LinkOf(Tile tile)
    {
        if (m_model == null || tile == null) return null;
        var links = m_model.Links;
        for (int i = 0; i < links.Count; i++)
            if (ReferenceEquals(links[i].View, tile)) return links[i];
        return null;
    }

    private static Tile TileOf(ChainLink link) => link?.View as Tile;
}
