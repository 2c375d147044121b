using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.Results;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Memory.UI;

/// <summary>
/// The memory mode's screen: a top bar with the back button, the board's clock and time bar, the
/// boards cleared and the score; it opens the result panel when the run ends.
/// </summary>
public class UserInterfaceMemory : Singleton<UserInterfaceMemory>
{
    public const float TopBarHeight = GameTopBar.Height;

    public Button btnBack;
    public Slider sliderTime;
    public Text textTime, textScore, textBoard;
    public Canvas m_canvasBelowHUD;
    private MemoryManager m_manager;
    // The run's clock, score, board count and end; ended by DeInitUI, a new run, or destruction.
    private readonly ListenerGroup m_runListeners = new();
    private FloatScoreText m_floatScore;
    /// <summary>
    /// The second starts at a value that no clamped second can take, so the first tick always
    /// writes the clock text.
    /// </summary>
    private int m_shownSecond = int.MinValue, m_shownScore;

    /// <summary>Builds the screen under the scene's canvas.</summary>
    public void Build()
    {
        m_canvasBelowHUD = UiFactory.Canvas("CanvasMemory", 0, "UI");
        m_canvasBelowHUD.transform.SetParent(transform, false);
        var plate = GameTopBar.Plate(m_canvasBelowHUD, out _);
        btnBack = GameTopBar.CornerButton(plate, "BtnBack", "back", ButtonBack);
        textTime = GameTopBar.Clock(plate);

        textScore = Label(plate, "TextScore", "0", 70, Ink, align: TextAnchor.MiddleRight, box: new Vector2(260, 90));
        textScore.rectTransform.Place(UiAnchor.TopRight, new Vector2(-36, 50));

        textBoard = GameTopBar.Caption(plate, "TextBoard");
        sliderTime = GameTopBar.Bar(plate, "SliderTime", 1, 720);
        m_canvasBelowHUD.gameObject.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        Own(m_runListeners);
    }

    public void InitUI(MemoryManager manager)
    {
        m_manager = manager;
        if (m_canvasBelowHUD == null) Build();
        m_canvasBelowHUD.gameObject.SetActive(true);
        UIManager.Instance?.AddCanvas(UIType.UIBelowHUD, m_canvasBelowHUD);
        m_runListeners.Dispose();
        m_runListeners.Add(manager.GameTimer.AddListener(UpdateSliderTimeBar));
        m_runListeners.Add(manager.GameScore.AddListener(UpdateScore));
        m_runListeners.Add(manager.GameLevel.AddListener(UpdateBoard));
        m_runListeners.Add(Signals.Get<OnGameCompleted>().AddListener(ShowGameComplete));
        m_runListeners.Add(Signals.Get<OnBackKeyInGame>().AddListener(AskToLeave));
        manager.ComboScored += ShowCombo;
        m_shownScore = 0;
        textScore.text = "0";
        UpdateBoard(0);
    }

    public void DeInitUI()
    {
        if (m_manager != null) m_manager.ComboScored -= ShowCombo;
        m_runListeners.Dispose();
        m_manager = null;
    }

    public override void DeInit()
    {
        DeInitUI();
        base.DeInit();
    }

    public void ButtonBack() => GameController.Instance?.BackToHomeScene();

    /// <summary>The back key during a run: asks first, the clock standing; closed without an answer it plays on.</summary>
    private void AskToLeave()
    {
        if (GMCore.State != GMCore.GameState.GameInProgress || GMCore.IsInputLocked()) return;
        // The panel is fetched before the clock is stopped, so a missing panel cannot leave the
        // run paused.
        var confirm = UIManager.GetPanel<UIPanConfirm>();
        if (confirm == null) return;
        GMCore.GamePaused(true, true);
        // The first answer only resumes; the second resumes and then leaves, so the pause is not
        // carried out of the run.
        confirm.Confirm(() => GMCore.GamePaused(false, true), () => { GMCore.GamePaused(false, true); ButtonBack(); },
            GMTextLocalize.GetText("MEMORY_QUIT"), GMTextLocalize.GetText("KEEP_PLAYING"), GMTextLocalize.GetText("JIGSAW_LEAVE"));
        confirm.OnCompleteOutro = () => GMCore.GamePaused(false, true);
    }

    public void ShowGameComplete() => UIManager.GetPanel<UIPanComplete>()?.Active();

    public void SetupSliderTimeBar(LevelMemoryData data)
    {
        // A board of 4 by 5 tiles allows 20 × 4 = 80 seconds, so the bar starts full at 80. The
        // floor of 1 keeps the bar's maximum above zero when Time is 0.
        sliderTime.maxValue = Math.Max(1, data.Time);
        sliderTime.value = data.Time;
    }

    public void UpdateSliderTimeBar(float time)
    {
        sliderTime.value = time;
        // Rounded up, so 12.3 seconds left reads as 13 and 0 appears only when no time is left; a
        // negative time also reads as 0.
        int second = Math.Max(0, (int)MathF.Ceiling(time));
        if (second == m_shownSecond) return;
        m_shownSecond = second;
        textTime.text = MinuteFormat(second);
    }

    private void UpdateScore(int score)
    {
        // Going from 120 to 150 floats "+30"; an equal or lower score only rewrites the text.
        if (score > m_shownScore)
        {
            m_floatScore ??= FloatScoreText.Build(m_canvasBelowHUD);
            m_floatScore.Show("+" + (score - m_shownScore), textScore.rectTransform, new Vector2(0, -100));
        }
        m_shownScore = score;
        textScore.text = ScoreText(score);
    }

    /// <summary>"Combo ×3 +2" under the top bar as the pair in a row scores.</summary>
    private static void ShowCombo(int streak, int bonus) =>
        GMNotification.ShowNotificationText(GMTextLocalize.GetTextFormat("MEMORY_COMBO", streak, bonus), new Vector2(0.5f, 0.2f));

    /// <summary>
    /// The count is of boards already cleared, so with 0 cleared the player is on board 1.
    /// </summary>
    private void UpdateBoard(int cleared) => textBoard.text = GMTextLocalize.GetTextFormat("MEMORY_BOARD", cleared + 1);

    // Score texts are made once per value, so a running board allocates nothing while the score stands.
    private static readonly Dictionary<int, string> s_scoreTexts = new();
    static UserInterfaceMemory() => Zarnquill.Core.StaticState.Keep(typeof(UserInterfaceMemory), "a cache of score texts, the same in every run");

    private static string ScoreText(int score)
    {
        if (s_scoreTexts.TryGetValue(score, out var text)) return text;
        text = score.ToString();
        // The cap bounds the cache; past 10,000 different scores, a new one is formatted at each
        // call and not kept.
        if (s_scoreTexts.Count < 10_000) s_scoreTexts[score] = text;
        return text;
    }
}
