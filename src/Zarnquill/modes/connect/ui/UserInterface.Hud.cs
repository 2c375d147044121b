/*
 * Keeps the in-game display in step with the board: score, score bar with its stars, clock, level
 * and remaining-tile goal. PrepareLevel resets the star, goal and bar state for a level; after
 * that InitUIBoardManager's listeners drive UpdateScore and UpdateTime. The plain values
 * (GoalCount, SliderScore, ShownScore) are written before the checks for missing widgets, so they
 * stay current without canvases.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

// What the board shows while a level is played.
public partial class UserInterface
{
    private const string UpdateScoreId = "UpdateScore";
    /// <summary>
    /// Starts below the lowest value UpdateTime can produce, so the first clock update is drawn.
    /// </summary>
    private int m_shownSecond = int.MinValue;
    private Color? m_clockColour;
    private List<int> m_starThresholds = new() { 0, 0, 0 };
    private FloatScoreText m_floatScore;

    /// <summary>A new level: star icons grey, score bar empty, the remaining-tile goal set.</summary>
    public virtual void PrepareLevel(LevelData levelData, int countTile)
    {
        m_currentStar = 0;
        GoalCount = countTile;
        SliderScore = 0f;
        m_starThresholds = LevelStars.CalculatorStar(levelData);
        if (!FeatureGate.TutorialsShipped && gameController?.BoardManager is BoardManager board) board.isShowStarMoving = true;
        if (!HasScreens) return;
        foreach (var star in listStar) star.sprite = ScreenLook.Hud("ImageGray");
        // The third star's threshold fills the bar; the floor of 1 keeps UpdateSliderScore from
        // dividing by zero.
        sliderScore.maxValue = Math.Max(1, m_starThresholds[2]);
        sliderScore.SetValueWithoutNotify(0);
        var goal = objGoals[0];
        m_uiGoalItems["Tile_Default"] = goal;
        goal.SetTarget("Tile_Default", countTile);
    }

    /// <summary>The level banner; its end starts the game.</summary>
    public virtual void ShowLevelBegin(int level, Action onFinish)
    {
        // Without a banner the callback runs at once, so the caller's flow still continues.
        if (levelBanner == null) { onFinish?.Invoke(); return; }
        levelBanner.Active(level, onFinish);
    }

    public virtual void UpdateGoal(string type)
    {
        GoalCount = Math.Max(0, GoalCount - 1);
        // A null or unknown type lowers only the total count, not a goal item.
        if (type != null && m_uiGoalItems.TryGetValue(type, out var goal)) goal.Reduce();
    }

    public void UpdateScore(int score)
    {
        // Ends the pending delayed write first, so an older total cannot replace the new one
        // later.
        Tweens.Complete(UpdateScoreId);
        ShownScore = score;
        if (textScore == null) { oldScore = score; scoreChange++; return; }
        // The first update after InitUI, and a score that has not risen, are written directly. A
        // rise from 120 to 150 floats "+30" and the text changes to 150 after 0.6 seconds.
        if (score > oldScore && scoreChange > 0)
        {
            m_floatScore ??= FloatScoreText.Build(canvasGame);
            m_floatScore.Show("+" + (score - oldScore), textScore.rectTransform, offSetScore);
            int shown = score;
            Tweens.DelayedCall(0.6f, () => textScore.text = shown.ToString(), false).SetId(UpdateScoreId);
        }
        else textScore.text = string.Format("{0}", score);
        oldScore = score;
        scoreChange++;
    }

    /// <summary>A running value (the end-game count-up).</summary>
    public virtual void UpdateScore(float value)
    {
        ShownScore = value;
        if (textScore != null) textScore.text = string.Format("{0:0}", value);
    }

    public void UpdateTime(float t)
    {
        int second = Math.Max(0, (int)t);
        if (second == m_shownSecond || textTime == null) return;
        m_shownSecond = second;
        textTime.text = ScreenLook.MinuteFormat(second);
        // The colour is taken once, before ClockWarning first receives the text, and serves as the
        // base from then on.
        m_clockColour ??= textTime.color;
        bool running = GMCore.State == GMCore.GameState.GameInProgress && GMCore.Context == GMCore.GameContext.Game;
        ClockWarning.Show(textTime, m_clockColour.Value, second, running);
    }

    public void UpdateLevel(int level)
    {
        if (textLevel != null) textLevel.text = GMTextLocalize.GetTextFormat("STAGE_NUM", level);
    }

    public virtual void UpdateSliderScore(float value)
    {
        SliderScore = value;
        if (sliderScore == null) return;
        float max = sliderScore.maxValue;
        // A fill under 2.8% is drawn as empty: with a maximum of 1000, 20 shows 0 and 30 shows 30,
        // while SliderScore keeps the real value.
        sliderScore.SetValueWithoutNotify(value / max < 0.028f ? 0 : value);
        int stars = LevelStars.GetStarByScore(m_starThresholds, (int)value);
        // m_currentStar is both the number lit and the index of the next star. One call lights at
        // most one, so a jump past two thresholds lights the second on the next call.
        if (stars > m_currentStar && m_currentStar < listStar.Count)
        {
            var star = listStar[m_currentStar];
            star.sprite = ScreenLook.Hud("DefaultUI");
            star.transform.localScale = Vector3.One;
            Tweens.Punch(() => star.transform.localScale, s => star.transform.localScale = s, new Vector3(0.4f, 0.4f, 0), 0.4f, 6);
            m_currentStar++;
        }
    }

    public int CurrentStar => m_currentStar;

    public virtual void PlayQueueStarAudio()
    {
        GMAudio.Play(string.Format("star{0}", countStar));
        // Successive calls play star0, star1 and so on, then repeat star9 until
        // ResetQueueStarAudio.
        countStar = Math.Min(countStar + 1, 9);
    }

    public virtual void ResetQueueStarAudio() => countStar = 0;

    /// <summary>World position of score-bar star <paramref name="index"/> (0 to 2), where flying stars land.</summary>
    public virtual Vector3 GetStarPosition(int index)
    {
        // Without star icons, the indices fall at 62%, 72% and 82% of the canvas width.
        if (listStar.Count == 0) return CanvasToWorld(new Vector2(Camera.CanvasSize.X * (0.62f + 0.1f * Math.Clamp(index, 0, 2)), Camera.CanvasSize.Y * 0.06f));
        return CanvasToWorld(listStar[Math.Clamp(index, 0, listStar.Count - 1)].rectTransform.canvasCenter);
    }

    /// <summary>World position of the clock display, where the end-game stars start.</summary>
    public virtual Vector3 GetTimerPosition() =>
        CanvasToWorld(textTime != null ? textTime.rectTransform.canvasCenter : new Vector2(Camera.CanvasSize.X * 0.2f, Camera.CanvasSize.Y * 0.06f));
}
