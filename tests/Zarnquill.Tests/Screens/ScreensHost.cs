using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Services;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.TestSupport;
using Zarnquill.UI;
using Zarnquill.UI.Loading;

namespace Zarnquill.Tests.Screens;

/// <summary>
/// The whole game on the headless host, driven the way a player drives it: every step is a tap on a
/// canvas point (a button's rectangle, a tile under the camera, a tutorial's dialog box).
/// </summary>
public class ScreensHost : GameTestHost
{
    public const int Seed = 7;

    public ScreensHost(bool draw = false) : base(draw) { }

    public UserInterface Screens => UserInterface.Instance;
    public BoardManager Board => (BoardManager)GameController.Instance.BoardManager;
    public int Level => Board.GameLevel.Value;

    public virtual void Boot() => GameBootstrap.Start(Host, new GameLaunchOptions { DataDir = DataDir, ContentRoot = ContentRoot, Seed = Seed });

    /// <summary>Taps the centre of an on-screen element's canvas rectangle.</summary>
    public void Tap(Component element)
    {
        var rt = (RectTransform)element.transform;
        Assert.True(rt.gameObject.activeInHierarchy, $"{rt.gameObject.name} is not on screen");
        Backend.Tap(rt.canvasCenter);
        Frames(2);
    }

    public void TapAt(Vector2 at)
    {
        Backend.Tap(at);
        Frames(2);
    }

    /// <summary>A fresh profile: the policy panel, agreed to, then the load.</summary>
    public void FirstStart()
    {
        Boot();
        Until(() => UIPanPolicy.Current != null, 60, "the policy panel");
        Tap(UIPanPolicy.Current.btnClose);
    }

    /// <summary>A returning player at <paramref name="level"/> who has seen these first-time tutorials.</summary>
    public void ReturningStart(int level, params string[] tutorialsDone)
    {
        PlayerPrefs.Store = new JsonFilePreferences(Path.Combine(DataDir, "preferences.json"), true);
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_POLICY, 1);
        Zarnquill.Resources.CommonResource.Default = Zarnquill.Resources.CommonResourceLoader.Load(new ContentStore(ContentRoot, Backend));
        GMData.ResetSingleton();
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, level, true);
        foreach (var id in tutorialsDone) GMData.PlayerData.TutorialCompleted.Add(id);
        GMData.SaveData();
        Boot();
        WaitForHome();
    }

    /// <summary>Every first-time tutorial the first levels show, seen.</summary>
    public static readonly string[] EarlyTutorials = { "FTUE_01", "FTUE_02", "FTUE_HINT", "FTUE_03" };

    public bool HomeShown => UserInterface.HasInstance && Screens.canvasMenu != null
        && Screens.canvasMenu.gameObject.activeInHierarchy && !GMCore.IsInputLocked();

    public void WaitForHome() => Until(() => HomeShown, 600, "the home screen");

    /// <summary>Presses Play on the home screen and waits for the level to take taps.</summary>
    public void StartLevel()
    {
        Tap(Screens.btnStartGame);
        WaitForPlay();
    }

    public void WaitForPlay() => Until(() => PlayerMoves.BoardTakesTaps && !PlayerMoves.TutorialRunning, 900, "the level in play");

    /// <summary>Taps the two tiles of one joinable pair and lets the pair fly off.</summary>
    public void TapPair()
    {
        var (first, second) = PlayerMoves.PairTaps() ?? throw new Xunit.Sdk.XunitException("no joinable pair on the board");
        TapAt(first);
        TapAt(second);
        Frames(20);
    }

    /// <summary>Taps the tutorial step on screen; false when it waits for nothing a tap gives.</summary>
    public void TapTutorialStep()
    {
        Until(() => !PlayerMoves.TutorialRunning || PlayerMoves.TutorialTap() != null, 600, "a tutorial step to tap");
        if (PlayerMoves.TutorialTap() is Vector2 at) TapAt(at);
        Frames(10);
    }

    /// <summary>Plays the level on screen to its end, tutorial steps included: the state a player would see.</summary>
    public void PlayOut(int maxMoves = 200, Action beforeEachMove = null)
    {
        Until(() => PlayerMoves.LevelInPlay, 900, "a level on screen");
        for (int i = 0; i < maxMoves && !PlayerMoves.LevelOver; i++)
        {
            Until(() => PlayerMoves.LevelOver || PlayerMoves.TutorialRunning || PlayerMoves.BoardTakesTaps, 900, "the board or a tutorial step");
            if (PlayerMoves.LevelOver) break;
            beforeEachMove?.Invoke();
            if (PlayerMoves.TutorialRunning) TapTutorialStep();
            else if (PlayerMoves.PairTaps() != null) TapPair();
            else Frames(10); // the last pair is still flying, or the board reshuffles itself
        }
        Until(() => PlayerMoves.LevelOver, 600, "the end of the level");
    }

    /// <summary>Lets the level's clock run out and turns down the offer to play on: the lose panel follows.</summary>
    public void LoseByClock()
    {
        Seconds(Board.GameTimer.Value + 2);
        Tap(WaitForPanel<Zarnquill.UI.Results.UIPanContinue>().m_btnNo);
    }

    public T OpenPanel<T>() where T : UIPanel => UIManager.Instance.GetCurrentPanel() as T;

    /// <summary>Waits for a panel of this type to be on top with its opening played.</summary>
    public T WaitForPanel<T>() where T : UIPanel
    {
        Until(() => OpenPanel<T>() is { IsTweenPlaying: false }, 900, typeof(T).Name);
        return OpenPanel<T>();
    }

    /// <summary>The floating texts ("toasts") on screen now.</summary>
    public List<string> Toasts()
    {
        var layer = UIManager.Instance.GetContainer(UIType.UIOverlay);
        var list = new List<string>();
        for (int i = 0; i < layer.childCount; i++)
            if (layer.GetChild(i).gameObject.activeSelf && layer.GetChild(i).GetComponent<GMNotificationFloatingText>() is { } t)
                list.Add(t.textShow.text);
        return list;
    }

    /// <summary>Whether an element's canvas rectangle lies inside another's (a row inside its list's view).</summary>
    public static bool Inside(RectTransform inner, RectTransform outer)
    {
        Span<Vector2> a = stackalloc Vector2[4], b = stackalloc Vector2[4];
        inner.GetCanvasCorners(a);
        outer.GetCanvasCorners(b);
        return a[0].X >= b[0].X - 0.5f && a[0].Y >= b[0].Y - 0.5f && a[2].X <= b[2].X + 0.5f && a[2].Y <= b[2].Y + 0.5f;
    }
}
