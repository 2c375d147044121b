using Talwen.Engine;
using Talwen.Engine.Services;

namespace Zarnquill.Core;

/// <summary>
/// What the game is doing now (state), where (home or game) and the named input locks that block
/// board touches while something animates. The state is static: there is one game.
/// </summary>
public class GMCore : Singleton<GMCore>
{
    public enum GameState
    {
        BeforeGameStart = 0,
        GameInProgress = 1,
        Paused = 2,
        GameOver = 3,
        GameCompleted = 4,
        BossBattle = 5,
        GameControl = 6,
        Watching = 7,
        Tutorial = 8,
    }

    public enum GameContext { Home = 0, Game = 1 }

    private static GameState m_state = GameState.BeforeGameStart;
    private static GameState m_oldState = GameState.BeforeGameStart;
    private static GameContext m_context = GameContext.Home;
    private static List<string> m_listLocked = new();
    private static int m_pressTakenFrame = -1;
    static GMCore() => Zarnquill.Core.StaticState.Register(ResetStatic);

    public static GameState State => m_state;
    public static GameState OldState => m_oldState;
    public static GameContext Context => m_context;
    public static List<string> ListLocked => m_listLocked;

    public static void ChangeState(GameState newState)
    {
        m_oldState = m_state;
        m_state = newState;
    }

    public static void RestoreState() => m_state = m_oldState;

    public static void ChangeContext(GameContext newContext)
    {
        m_context = newContext;
        Signals.Get<OnChangeContext>().Dispatch();
    }

    public static void GamePaused(bool isPaused, bool isSilent = false)
    {
        if (isPaused)
        {
            ChangeState(GameState.Paused);
            Time.timeScale = 0f;
        }
        else
        {
            ChangeState(GameState.GameInProgress);
            Time.timeScale = 1f;
        }
        if (!isSilent) Signals.Get<OnGamePaused>().Dispatch(isPaused);
    }

    public static void SetGameControl()
    {
        if (m_state != GameState.GameControl) ChangeState(GameState.GameControl);
    }

    public static void ReleaseGameControl()
    {
        if (m_oldState == GameState.GameControl) m_oldState = GameState.GameInProgress;
        ChangeState(m_oldState);
    }

    public static bool IsTutorial() => m_state == GameState.Tutorial;

    /// <summary>True while board touches must be ignored (except a tile a tutorial forces).</summary>
    public static bool IsGameControl() =>
        m_state is GameState.Paused or GameState.GameCompleted or GameState.GameControl or GameState.Tutorial
        || IsInputLocked();

    public static bool IsInputLocked() => m_listLocked.Count > 0;

    public static void SetInputLocked(string id) => m_listLocked.Add(id);

    public static void ReleaseInputLocked(string id) => m_listLocked.Remove(id);

    /// <summary>Drops stale locks of the old scene; transition and loading locks survive.</summary>
    public static void ResetInputLocked()
    {
        var kept = new List<string>();
        foreach (var id in GlobalGameConfig.EXCLUDE_KILL)
            foreach (var l in m_listLocked)
                if (l == id) kept.Add(l);
        m_listLocked.Clear();
        m_listLocked = kept;
    }

    /// <summary>Marks this frame's press as used up by an overlay (a dialog it closed): the board must not take it too.</summary>
    public static void TakePress() => m_pressTakenFrame = Time.frameCount;

    /// <summary>True when an overlay has already used up this frame's press.</summary>
    public static bool IsPressTaken => m_pressTakenFrame == Time.frameCount;

    public static bool IsInternetAvailable() => DeviceInfo.InternetReachability != NetworkReachability.NotReachable;
    public static bool IsConnecting() => IsInternetAvailable();

    /// <summary>Back to the state of a fresh run (tests).</summary>
    public static void ResetStatic()
    {
        m_state = m_oldState = GameState.BeforeGameStart;
        m_context = GameContext.Home;
        m_listLocked = new List<string>();
        m_pressTakenFrame = -1;
    }
}
