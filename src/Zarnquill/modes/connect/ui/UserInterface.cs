using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The home and game screens of the home scene: the menu canvas (pages, start button, counters) and
/// the game canvas (score, score bar, clock, level, goal, pause and boosters). It connects the board's
/// observers to these displays and runs the screen side of a game's start and end. Created on demand
/// without its canvases (board tests), it keeps the plain state the board reads.
/// </summary>
public partial class UserInterface : Singleton<UserInterface>
{
    public RectTransform m_gameViewRect, m_uiViewRect, m_safePadding;
    public Canvas canvasMenu, canvasGame;
    public GameController gameController;
    public int m_currentStar;
    public readonly Dictionary<string, UIGoalItem> m_uiGoalItems = new();
    public int oldScore;
    public int scoreChange;
    public Vector2 offSetScore = new(0, -100);
    public int countStar;

    public bool IsInitialised { get; private set; }
    public int GoalCount { get; protected set; }
    public float SliderScore { get; protected set; }
    public float ShownScore { get; protected set; }

    // What this screen listens to, in three sets that are each ended together; all end when the
    // screen is destroyed, so the data store or a board never calls back into a dead screen.
    private readonly ListenerGroup m_boardListeners = new(), m_boosterListeners = new(), m_counterListeners = new();
    // Re-texting after a change of language, from InitUI until DeInit.
    private readonly ListenerGroup m_languageListener = new();

    private bool HasScreens => canvasGame != null;

    protected override void Awake()
    {
        base.Awake();
        Own(m_boardListeners);
        Own(m_boosterListeners);
        Own(m_counterListeners);
        Own(m_languageListener);
        Own(m_lifeListeners);
        Own(m_lifeTimerListener);
        Own(m_chainListeners);
    }

    /// <summary>Builds both canvases (once), wires the buttons and shows the home screen.</summary>
    public virtual void InitUI()
    {
        gameController = GameController.Instance;
        if (!HasScreens) BuildScreens();
        IsInitialised = true;
        BindBoosterCounts(true);
        RegisterHud(canvasMenu);
        scoreChange = 0;
        RefreshHomeScreen();
        if (canvasMenu.gameObject.activeSelf) Resources.GMAudio.Play("HomeTheme");
        UpdateStageText();
        BindLifeTimer();
        m_languageListener.Dispose();
        m_languageListener.Add(Resources.GMTextLocalize.ListenToLanguage(OnLanguageChanged));
    }

    // Texts made from a format are shown again; plain labels re-text themselves.
    private void OnLanguageChanged(string language)
    {
        UpdateStageText();
        BindLifeTimer();
        panGame?.Refresh();
        UpdateDailyChallengeText();
    }

    private void BuildScreens()
    {
        canvasMenu = BuildMenuCanvas();
        canvasGame = BuildGameCanvas();
        canvasGame.gameObject.SetActive(false);
    }

    /// <summary>Hides the menu, shows the game canvas, locks the boosters the level has not reached.</summary>
    public virtual void PrepareGameSceneBeforeShow()
    {
        if (!HasScreens) return;
        canvasMenu.gameObject.SetActive(false);
        canvasGame.gameObject.SetActive(true);
        RegisterHud(canvasGame);
        int level = gameController?.GameManager?.GameLevel.Value ?? 1;
        btnHint.IsLocked = level < GlobalGameConfig.LEVEL_UNLOCK_HINT;
        btnBomb.IsLocked = level < GlobalGameConfig.LEVEL_UNLOCK_BOMB;
        btnShuffle.IsLocked = level < GlobalGameConfig.LEVEL_UNLOCK_SHUFFLE;
        UpdateLevel(level);
        RefreshChainLabels();
        ResetBars();
    }

    public virtual void InitUIBoardManager(BoardManager board)
    {
        m_boardListeners.Dispose();
        m_boardListeners.Add(board.GameScore.AddListener(UpdateScore));
        m_boardListeners.Add(board.GameTimer.AddListener(UpdateTime));
        if (HasScreens)
        {
            m_boardListeners.Add(btnHint.AddListener(board.BtnHintClick));
            m_boardListeners.Add(btnBomb.AddListener(board.BtnBombClick));
            m_boardListeners.Add(btnShuffle.AddListener(board.BtnShuffleClick));
            foreach (var o in objClassic) o.SetActive(true);
        }
        m_boardListeners.Add(Signals.Get<OnGameOver>().AddListener(ShowGameOver));
        m_boardListeners.Add(Signals.Get<OnGameCompleted>().AddListener(ProcessGameCompleted));
        m_boardListeners.Add(Signals.Get<OnGameStart>().AddListener(OnGameStart));
        m_boardListeners.Add(Signals.Get<OnBackKeyInGame>().AddListener(PauseOnBackKey));
    }

    public virtual void DeInitUIBoardManager(BoardManager board)
    {
        m_boardListeners.Dispose();
    }

    public override void DeInit()
    {
        BindBoosterCounts(false);
        m_counterListeners.Dispose();
        m_languageListener.Dispose();
        if (gameController?.BoardManager is BoardManager board) DeInitUIBoardManager(board);
        base.DeInit();
    }

    private void BindBoosterCounts(bool on)
    {
        var c = gameController;
        if (c == null || !HasScreens) return;
        m_boosterListeners.Dispose();
        if (!on) return;
        m_boosterListeners.Add(c.DataHint.AddListener(UpdateHint));
        m_boosterListeners.Add(c.DataBomb.AddListener(UpdateBomb));
        m_boosterListeners.Add(c.DataShuffle.AddListener(UpdateDataShuffle));
        UpdateHint(c.DataHint.Value); UpdateBomb(c.DataBomb.Value); UpdateDataShuffle(c.DataShuffle.Value);
    }

    public void UpdateHint(int n) { if (btnHint != null) btnHint.Value = n; }
    public void UpdateBomb(int n) { if (btnBomb != null) btnBomb.Value = n; }
    public void UpdateDataShuffle(int n) { if (btnShuffle != null) btnShuffle.Value = n; }

    /// <summary>Whether the game screen shows (star flights only fly over it).</summary>
    public virtual bool IsGameCanvasActive => !HasScreens || canvasGame.gameObject.activeInHierarchy;

    public virtual void HighlightElement(string key, bool on) { }

    private static void RegisterHud(Canvas canvas) => UI.UIManager.Instance?.AddCanvas(UI.UIType.HUD, canvas);

    /// <summary>World point under a canvas point of the screen.</summary>
    protected static Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var cam = Camera.main;
        return cam == null ? Vector3.Zero : cam.ScreenToWorldPoint(canvasPoint);
    }
}
