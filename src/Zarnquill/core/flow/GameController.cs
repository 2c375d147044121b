using System.Collections;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using TALWEN.Game;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Core;

/// <summary>
/// Chooses a mode, prepares its level behind the transition, starts it, and runs the common
/// win, loss, retry, next-level and back-to-home sequences. Also gathers per-game counts.
/// </summary>
public partial class GameController : Singleton<GameController>
{
    public bool IgnoreGameControllerBehaviour;
    public GameAnalysis GameAnalysis = new();
    public GameManager BoardManager, VaviGameManager, JigsawGameManager, MemoryGameManager;
    public IntObserver DataHint = new(), DataBomb = new(), DataShuffle = new();
    protected int m_currentMultipleScore = 1;
    protected GameManager m_gameManager;
    public LifeController GameLife = new();
    private bool m_lifeAtStake;

    /// <summary>Runs when a jigsaw or memory scene has loaded and its manager is current.</summary>
    public static event Action<GameManager> ModeSceneReady;
    /// <summary>
    /// A static event outlives the controller, so old subscribers would otherwise carry over into
    /// the next run.
    /// </summary>
    static GameController() => Zarnquill.Core.StaticState.Register(static () => ModeSceneReady = null);

    public GameManager GameManager { get => m_gameManager; set => m_gameManager = value; }
    public float GameStartTime { get; private set; }

    /// <summary>
    /// Runs from Awake, before Start, and in whatever scene the controller lives.
    /// </summary>
    public override void Init()
    {
        base.Init();
        // Set before the OnAddData listener is added, because AddCollect reads GMData through this
        // object.
        GameAnalysis.GMData = GMData.Instance;
        Own(Signals.Get<OnChangeSceneStart>().AddListener(OnHandleChangeScene));
        Own(Signals.Get<OnGameStart>().AddListener(OnGameStartRecorded));
        Own(Signals.Get<OnGamePaused>().AddListener(OnGamePaused));
        Own(Signals.Get<OnAddData>().AddListener(AddCollect));
    }

    protected override void Start()
    {
        // Other scenes get only the listeners from Init; lives, home state and booster bindings
        // belong to the main scene.
        if (EngineHost.Current.Scenes.ActiveScene.name != GlobalGameConfig.MainScene) return;
        GameLife.Init();
        // A controller destroyed without a scene change stops its lives too.
        Own(new ListenerHandle(GameLife.DeInit));
        GMCore.ChangeContext(GMCore.GameContext.Home);
        GMCore.ChangeState(GMCore.GameState.BeforeGameStart);
        UserInterface.Instance?.InitUI();
        Own(GMData.BindingData(KeyData.item_Hint, DataHint.UpdateValue, 0));
        Own(GMData.BindingData(KeyData.item_Bomb, DataBomb.UpdateValue, 0));
        Own(GMData.BindingData(KeyData.item_Shuffle, DataShuffle.UpdateValue, 0));
    }

    /// <summary>
    /// Real time keeps running while timeScale is 0, so time spent paused counts towards anything
    /// measured from this start.
    /// </summary>
    private void OnGameStartRecorded() => GameStartTime = Time.realtimeSinceStartup;

    private void OnGamePaused(bool paused) => GMAudio.MuteMusic(paused);

    private void OnHandleChangeScene()
    {
        // GameLife.DeInit can run again through the handle owned in Start, so it has to tolerate a
        // second call.
        GameLife.DeInit();
        m_gameManager?.GameAnalysis();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || m_gameManager == null) return;
        // Paused counts as well as in progress, since GMWindowFocus reacts to the same event and
        // may have paused the board already.
        if ((GMCore.Context == GMCore.GameContext.Game && GMCore.State == GMCore.GameState.GameInProgress)
            || GMCore.State == GMCore.GameState.Paused)
            m_gameManager.GameAnalysis();
    }

    // ---- Entering modes -------------------------------------------------------------------

    public void StartClassicGame()
    {
        if (!HasLifeOrOffer(StartClassicGame, null)) return;
        GMAudio.Stop("HomeTheme", 0.3f);
        UIPanSplash.Shared.Active(null, PrepareClassicLevel, null);
    }

    public void StartVaviGame()
    {
        GMAudio.Stop("HomeTheme", 0.3f);
        UIPanSplash.Shared.Active(null, PrepareVaviLevel, null);
    }

    /// <summary>Prepares the tile-connect level at once, without the transition (first-time tutorial).</summary>
    public void StartGameTutorial() => PrepareClassicLevel();

    protected void PrepareClassicLevel()
    {
        // Without a board the method leaves m_gameManager as it was and prepares nothing.
        if (BoardManager == null) { Log.Warning("No tile-connect board in this scene."); return; }
        m_gameManager = BoardManager;
        BoardManager.Initialized();
        BoardManager.gameObject.SetActive(true);
        // The level number is read from the player's data at each preparation, starting from 1, so
        // replaying or advancing depends on what is stored by then.
        BoardManager.GameLevel.Value = GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1);
        BoardManager.GenerateLevel(BoardManager.GameLevel.Value);
        UserInterface.Instance?.PrepareGameSceneBeforeShow();
    }

    protected void PrepareVaviLevel()
    {
        if (VaviGameManager == null) { Log.Warning("No tile-chain board in this scene."); return; }
        m_gameManager = VaviGameManager;
        VaviGameManager.Initialized();
        VaviGameManager.GameLevel.Value = GMData.GetPlayerData(KeyDataHelper.VaviLevel, 1);
        // The tile-connect board can be in the same scene, so it is hidden before this one is
        // shown.
        BoardManager?.gameObject.SetActive(false);
        VaviGameManager.gameObject.SetActive(true);
        VaviGameManager.GenerateLevel(VaviGameManager.GameLevel.Value);
        UserInterface.Instance?.PrepareGameSceneBeforeShow();
    }

    public void RetryLevel()
    {
        if (m_gameManager?.GameMode == GameMode.Classic && !HasLifeOrOffer(RetryLevel, BackToHomeScene)) return;
        KillCountingOnBoard();
        GMAudio.Stop("HomeTheme", 0.3f);
        UIPanSplash.Shared.Active(null, () =>
        {
            if (m_gameManager != null) m_gameManager.RetryLevel();
            else BackToHomeScene();
        }, null);
    }

    /// <summary>
    /// True with a life to play; with none, the lives offer opens: a life got there runs
    /// <paramref name="play"/>, closing it without one runs <paramref name="withoutLife"/>.
    /// </summary>
    private bool HasLifeOrOffer(Action play, Action withoutLife)
    {
        if (GMData.GetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME) > 0) return true;
        var offer = UIManager.GetPanel<UI.Meta.UIPanLives>();
        if (offer == null) return true;
        offer.Show(play, withoutLife);
        return false;
    }

    public void NextLevel()
    {
        // Only the Vavi and Classic modes go on from here; for other modes the call has no effect.
        if (m_gameManager == null) return;
        if (m_gameManager.GameMode == GameMode.Vavi) StartVaviGame();
        else if (m_gameManager.GameMode == GameMode.Classic) StartClassicGame();
    }

    public void BackToHomeScene() => BackToHomeScene(null);

    /// <summary>Goes home; <paramref name="onHome"/> runs once the home screen is built (to show one of its pages).</summary>
    public void BackToHomeScene(Action onHome)
    {
        m_gameManager?.DeInitialized();
        KillCountingOnBoard();
        UIPanSplash.Shared.MaskedIn(null, () =>
            GMScene.LoadScene(GlobalGameConfig.MainScene, null, () =>
            {
                UIPanSplash.Shared.MaskedOut();
                onHome?.Invoke();
            }));
    }

    // ---- Playing --------------------------------------------------------------------------

    public void GameStart()
    {
        KillCountingOnBoard();
        GMAudio.StopAllLoop();
        GMCore.ChangeContext(GMCore.GameContext.Game);
        GameAnalysis.Reset();
        // A tile-connect level holds one life while it is played: a win gives it back, a loss or
        // leaving the level (the home button, closing the game) keeps it spent.
        m_lifeAtStake = m_gameManager?.GameMode == GameMode.Classic && GameLife.TrySpend();
        m_gameManager?.GameStart();
        GMCore.ChangeState(GMCore.GameState.GameInProgress);
        Signals.Get<OnGameStart>().Dispatch();
    }

    public void AddScore(int score, bool isAffectByMultiple)
    {
        if (m_gameManager == null) return;
        // A score of 10 with a multiplier of 2 adds 20 when the flag is set and 10 when it is not.
        m_gameManager.GameScore.Value += isAffectByMultiple ? score * m_currentMultipleScore : score;
        // One call stands for one matched pair, so two tiles are counted whatever the score.
        GameAnalysis.AddCollect(GlobalGameConfig.KEY_ANALYSIS_MATCH_TILES, 2);
    }

    /// <summary>Stops the clock and booster timers without completing them.</summary>
    public void KillCountingOnBoard()
    {
        Tweens.Kill(GameStringHelper.GameTimer);
        Tweens.Kill("RandomBooster");
        Tweens.Kill("GameBooster");
    }

    /// <summary>Resumes the clock after a booster paused it.</summary>
    public void PlayTimer() => Tweens.Play(GameStringHelper.GameTimer);

    public void GameCompleted()
    {
        if (IgnoreGameControllerBehaviour) return;
        GameCompletedPartial();
    }

    public void GameOver()
    {
        if (IgnoreGameControllerBehaviour) return;
        GameOverPartial();
    }

    public void GameCompletedPartial()
    {
        // The sequence keeps this manager even if m_gameManager changes while it waits.
        var manager = m_gameManager;
        manager?.GameComplete();
        // The clock stops at once, before the wait for animations, so it cannot run out after the
        // win.
        KillCountingOnBoard();
        StartCoroutine(WinSequence(manager));
    }

    private IEnumerator WinSequence(GameManager manager)
    {
        while (manager != null && manager.IsProcessing()) yield return null;
        GMAudio.StopAllLoop();
        GMAudio.Play("WinGame");
        GMCore.ChangeState(GMCore.GameState.GameCompleted);
        if (m_lifeAtStake) GameLife.GiveBack();
        m_lifeAtStake = false;
        Signals.Get<OnGameCompleted>().Dispatch();
        manager?.GameAnalysis();
    }

    public void GameOverPartial() => StartCoroutine(LossSequence(m_gameManager));

    private IEnumerator LossSequence(GameManager manager)
    {
        while (manager != null && manager.IsProcessing() && GMCore.State != GMCore.GameState.GameCompleted) yield return null;
        // A win waiting on the same animations resumes in this frame too; let it record first so
        // the last pair landing as the clock runs out counts as a win.
        yield return null;
        if (GMCore.State == GMCore.GameState.GameCompleted) yield break;
        KillCountingOnBoard();
        GMAudio.StopAllLoop();
        if (OfferToPlayOn(manager)) yield break;
        BookLoss(manager);
    }

    /// <summary>The level is lost for good: the lose panel, its sound, and the score of the attempt dropped.</summary>
    public void BookLoss(GameManager manager)
    {
        Signals.Get<OnGameOver>().Dispatch();
        GMCore.ChangeState(GMCore.GameState.GameOver);
        GMAudio.Play("LoseGame");
        if (manager != null) manager.GameScore.Value = 0;
        GameAnalysis.Completed();
    }

    /// <summary>Listener of counter changes: feeds the per-game counts and the booster tallies.</summary>
    public void AddCollect(string key, int value)
    {
        if (key == KeyData.player_MinestoneScore.ToString())
            GMData.AddPlayerData(key, value, false, true);
        // The gold task counts gold earned, from anywhere: spending takes nothing off it, and gold
        // earned outside a level (daily reward, wheel, milestones) counts at once.
        bool gold = key == nameof(KeyData.player_Gold);
        if (!gold || value > 0) GameAnalysis.AddCollect(key, value);
        if (gold && value > 0 && GMCore.Context != GMCore.GameContext.Game) GameAnalysis.Completed();
        string used, gained;
        if (key == KeyData.item_Hint.ToString()) (used, gained) = (nameof(KeyData.analysis_DailyBoosterHint), nameof(KeyData.analysis_DailyAddHint));
        else if (key == KeyData.item_Bomb.ToString()) (used, gained) = (nameof(KeyData.analysis_DailyBoosterBomb), nameof(KeyData.analysis_DailyAddBomb));
        else if (key == KeyData.item_Shuffle.ToString()) (used, gained) = (nameof(KeyData.analysis_DailyBoosterShuffle), nameof(KeyData.analysis_DailyAddShuffle));
        else return;
        GameAnalysis.AddCollect(value < 0 ? used : gained, Math.Abs(value));
        if (value < 0) GameAnalysis.AddCollect(nameof(KeyData.analysis_DailyBooster), Math.Abs(value));
    }
}
