using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Memory.UI;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Memory;

/// <summary>
/// The memory mode: face-down boards dealt at random against the clock. Two equal pictures leave and
/// score; two different ones turn back after a second; a cleared board deals the next with a fresh
/// allowance; the run ends when the current board's time runs out.
/// </summary>
public partial class MemoryManager : GameManager
{
    public Vector2 tileSizeCornerOffset = new(2.6f, 3.3f);
    public SpriteRenderer boardBackGroundContainer;
    public Color m_colorBackground1 = new(1f, 1f, 1f, 0.34f), m_colorBackground2 = new(1f, 1f, 1f, 0.18f);
    public List<Sprite> listSprite;
    public TileMemory tileSelecting;
    public readonly List<SpriteRenderer> listBackground = new();

    public const int MAX_SAME_TILE = MemoryDeal.MAX_SAME_TILE;
    /// <summary>Seconds a wrong pair stays face up, on real time.</summary>
    public const float MismatchShowTime = 1f;
    public const string MismatchLock = "HandleBlockTouch";

    protected readonly Dictionary<Vector2Int, TileMemory> m_boardGame = new();
    protected Vector2 m_totalBoardSize;
    protected readonly LevelMemoryData m_dataLevel = new();

    public MemoryManager() => GameMode = GameMode.Memory;

    public LevelMemoryData LevelData => m_dataLevel;
    public IReadOnlyDictionary<Vector2Int, TileMemory> Board => m_boardGame;
    /// <summary>A wrong pair is face up and waiting to turn back.</summary>
    public bool ShowingMismatch { get; private set; }
    /// <summary>Pairs found in a row, for the bonus.</summary>
    public MemoryCombo Combo { get; } = new();
    /// <summary>Raised with the run's length and its bonus when a pair in a row scores one.</summary>
    public event Action<int, int> ComboScored;

    public override void Initialized() => UserInterfaceMemory.Instance?.InitUI(this);

    public override void DeInitialized()
    {
        EndMismatch();
        EndPreview();
        UserInterfaceMemory.Instance?.DeInitUI();
    }

    public override void GameStart()
    {
        GMAudio.Play("MainTheme");
        GameLevel.Value = 0;
        GameScore.Value = 0;
        Combo.Reset();
        GenerateLevel(GameLevel.Value);
    }

    public override void GenerateLevel(int level)
    {
        listSprite ??= CommonResource.Default?.GetListSprite() ?? new List<Sprite>();
        boardContainer.gameObject.SetActive(true);
        EndMismatch();
        MemoryDeal.DrawBoard(m_dataLevel);
        m_remainTile = m_dataLevel.Width * m_dataLevel.Height;
        CreateBoard(m_dataLevel);
        CalculatorBoard();
        AlignBoard();
        CameraController.Instance?.DoZoom(GetBoardSize());
        UserInterfaceMemory.Instance?.SetupSliderTimeBar(m_dataLevel);
        ShowFacesThenStart();
    }

    /// <summary>Seconds every face shows when a board is dealt, before the clock starts.</summary>
    public const float PreviewSeconds = 1.2f;
    public const string PreviewLock = "MemoryPreview";
    private Sequence m_preview;
    /// <summary>The faces of a new board are up for their short look.</summary>
    public bool Previewing => m_preview != null;

    // A short look at every face of a new board, the clock and the taps waiting; then all turn down and the clock runs.
    private void ShowFacesThenStart()
    {
        EndPreview();
        Tweens.Kill(GameStringHelper.GameTimer);
        var cards = GetAllTileAvailable();
        foreach (var c in cards) c.DoSelect(true);
        GMCore.SetInputLocked(PreviewLock);
        m_preview = Tweens.Sequence().SetUpdate(true).AppendInterval(PreviewSeconds).AppendCallback(() =>
        {
            m_preview = null;
            GMCore.ReleaseInputLocked(PreviewLock);
            if (IsDestroyed) return;
            foreach (var c in cards) if (c != null && c.BlockStatus != Block.EBlockStatus.Dying) c.DoSelect(false);
            StartClock();
        });
    }

    private void EndPreview()
    {
        if (m_preview == null) return;
        m_preview.Kill();
        m_preview = null;
        GMCore.ReleaseInputLocked(PreviewLock);
    }

    /// <summary>The board's own clock from its full allowance down to 0; what was left of the last board is dropped.</summary>
    private void StartClock()
    {
        Tweens.Kill(GameStringHelper.GameTimer);
        float from = GameTimer.Value;
        Tweens.To(from, 0f, from, HandleTimeLogic)
            .SetEase(Ease.Linear)
            .SetId(GameStringHelper.GameTimer)
            .OnComplete(() => GameController.Instance?.GameCompleted());
    }

    public void HandleTimeLogic(float t) => GameTimer.Value = t;

    public override void RetryLevel() => GameController.Instance?.GameStart();

    /// <summary>The time is up: the board goes, and a score above the mode's best is kept.</summary>
    public override void GameComplete()
    {
        EndMismatch();
        CleanCached();
        boardBackGroundContainer?.gameObject.SetActive(false);
        boardContainer.gameObject.SetActive(false);
        if (GameScore.Value > HighScore) HighScore = GameScore.Value;
    }

    public override bool IsProcessing() => false;

    public override Vector2 GetBoardSize() =>
        boardBackGroundContainer != null ? boardBackGroundContainer.size : m_totalBoardSize + tileSizeCornerOffset;

    public override void HandleBlockDrop(Block block) { }
    public override void HandleBlockBlast(Block block) { }
    public override void GameAnalysis() { }

    protected override void OnDestroy()
    {
        EndMismatch();
        base.OnDestroy();
    }
}
