using System.Numerics;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The home and game screens of the tile-connect mode. The board talks to the game screen only
/// through the operations below; until the game screen is built they keep a minimal state (the
/// goal count, the score bar value, the star-sound counter) and place the score-bar stars and the
/// clock along the top of the view.
/// </summary>
public class UserInterface : Singleton<UserInterface>
{
    public bool IsInitialised { get; private set; }
    public int GoalCount { get; protected set; }
    public float SliderScore { get; protected set; }
    public float ShownScore { get; protected set; }
    public int countStar;

    /// <summary>Builds the home screen and prepares the game screen.</summary>
    public virtual void InitUI() => IsInitialised = true;

    /// <summary>Switches to the game canvas before a prepared level shows.</summary>
    public virtual void PrepareGameSceneBeforeShow() { }

    public virtual void InitUIBoardManager(BoardManager board) { }
    public virtual void DeInitUIBoardManager(BoardManager board) { }

    /// <summary>A new level: star icons grey, score bar empty, the remaining-tile goal set.</summary>
    public virtual void PrepareLevel(LevelData levelData, int countTile)
    {
        GoalCount = countTile;
        SliderScore = 0f;
    }

    /// <summary>The level banner; its end starts the game.</summary>
    public virtual void ShowLevelBegin(int level, Action onFinish) => onFinish?.Invoke();

    public virtual void UpdateGoal(string type) => GoalCount = Math.Max(0, GoalCount - 1);
    public virtual void UpdateSliderScore(float value) => SliderScore = value;
    public virtual void UpdateScore(float value) => ShownScore = value;

    public virtual void PlayQueueStarAudio()
    {
        Resources.GMAudio.Play(string.Format("star{0}", countStar));
        countStar = Math.Min(countStar + 1, 9);
    }

    public virtual void ResetQueueStarAudio() => countStar = 0;

    /// <summary>Whether the game screen shows (star flights only fly over it).</summary>
    public virtual bool IsGameCanvasActive => true;

    /// <summary>World position of score-bar star <paramref name="index"/> (0 to 2), where flying stars land.</summary>
    public virtual Vector3 GetStarPosition(int index) => TopOfView(0.62f + 0.1f * Math.Clamp(index, 0, 2), 0.06f);

    /// <summary>World position of the clock display, where the end-game stars start.</summary>
    public virtual Vector3 GetTimerPosition() => TopOfView(0.2f, 0.06f);

    public virtual void HighlightElement(string key, bool on) { }

    private static Vector3 TopOfView(float fx, float fy)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var c = Camera.CanvasSize;
        return cam.ScreenToWorldPoint(new Vector2(c.X * fx, c.Y * fy));
    }
}
