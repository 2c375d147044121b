/*
 * Animates score gains as flying stars, for a joined pair and for the time bonus of a won level.
 * Both effects raise m_starMoving while they run, which keeps IsProcessing true, and the end-game
 * one waits until the pair effects are done. The score bar moves under the single tween id
 * SlideTimeId, so a new bar movement first kills the running one.
 */
using System.Collections;
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    public const string SlideTimeId = "SlideTime";
    public const string EndGameLock = "EffectStarMoveEndGame";
    public bool isShowStarMoving;
    protected int m_starMoving;
    /// <summary>
    /// Score ranges (before, after) waiting for the bar, oldest first; TweenSliderBar takes one per
    /// call.
    /// </summary>
    protected readonly List<Vector2> m_listSliderScore = new();

    /// <summary>Stars the last end-game count-up sent flying.</summary>
    public int EndGameStarsSpawned { get; private set; }
    public int StarMoving => m_starMoving;

    private static UserInterface UI => UserInterface.Instance;

    /// <summary>One star per covered cell flies to the score-bar star that the running score is filling.</summary>
    public void EffectStarMove(List<Vector2Int> starSpawnPos)
    {
        if (!isShowStarMoving || UI == null || !UI.IsGameCanvasActive) return;
        m_starMoving++;
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Smooth);
        // With a total of 12 after a pair of 4 cells, before is 8 and the stars aim by the scores
        // 8, 9, 10 and 11.
        int after = GameScore.Value, n = starSpawnPos.Count, before = after - n;
        int flying = 0;
        bool ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            m_starMoving--;
            UI?.ResetQueueStarAudio();
        }
        // Each star is its own animation (grow, wait its turn, fly), so every arrival always fires.
        for (int i = 0; i < n; i++)
        {
            var start = boardContainer.TransformPoint(new Vector3(BoardPos2GamePos(starSpawnPos[i]), 0f));
            var target = UI.GetStarPosition(Math.Clamp(GetStarByScore(after - n + i), 0, 2));
            var go = GMPrefabs.Spawn(ConnectTemplates.StarMoving, start);
            var flyer = go?.GetComponent<ObjMovingCurveToTarget>();
            if (flyer == null) continue;
            flying++;
            // The first star alone carries the bar's range, and only while the score before the
            // pair was below the third star.
            bool first = i == 0 && before < GetScoreByStar(3);
            if (first) m_listSliderScore.Add(new Vector2(before, after));
            go.transform.localScale = Vector3.Zero;
            go.transform.DOScale(1f, 0.2f);
            flyer.OnCompleted = () =>
            {
                GMPrefabs.Spawn(ConnectTemplates.StarHit, target);
                UI?.PlayQueueStarAudio();
                if (first) TweenSliderBar();
                if (--flying == 0) End();
            };
            // The 0.2 s lets the star finish growing; star 3 leaves after 0.56 s.
            flyer.DoAnim(start, target).SetDelay(0.2f + i * 0.12f);
        }
        // With no star in flight no arrival would call End, and m_starMoving would stay raised.
        if (flying == 0) End();
    }

    public void TweenSliderBar()
    {
        Tweens.Kill(SlideTimeId);
        if (m_listSliderScore.Count == 0) return;
        var (from, to) = (m_listSliderScore[0].X, m_listSliderScore[0].Y);
        m_listSliderScore.RemoveAt(0);
        // A tenth of a second per point, at most one second: 4 points take 0.4 s, 15 take 1 s.
        Tweens.To(from, to, MathF.Min(1f, 0.1f * (to - from)), v => UI?.UpdateSliderScore(v))
            .SetEase(Ease.Linear).SetId(SlideTimeId);
    }

    public void EffectStarMoveEndGame(int bonusScore)
    {
        if (!isShowStarMoving) return;
        // Raised here rather than in the coroutine, whose wait counts on it: this effect is 1, so
        // 2 or more means pair stars are still flying.
        m_starMoving++;
        StartCoroutine(EndGameStars(bonusScore));
    }

    private IEnumerator EndGameStars(int bonus)
    {
        while (m_starMoving >= 2) yield return null;
        GMCore.SetInputLocked(EndGameLock);
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Smooth);
        var start = UI?.GetTimerPosition() ?? Vector3.Zero;
        var target = UI?.GetStarPosition(2) ?? Vector3.Zero;
        // At most 20 stars fly, but the count-up still covers the whole bonus: 45 seconds left
        // give 20 stars over 3.4 s.
        int n = Math.Min(bonus, 20);
        EndGameStarsSpawned = n;
        float time = n * 0.12f + 1f;
        // HandleBonusTimeScore has already added the bonus, so the count-up starts at score -
        // bonus.
        int score = GameScore.Value;
        Tweens.Kill(SlideTimeId);
        Tweens.To(score - bonus, score, time, v => { UI?.UpdateSliderScore(v); UI?.UpdateScore(v); })
            .SetEase(Ease.Linear).SetId(SlideTimeId);
        Tweens.To(GameTimer.Value, 0f, time, v => GameTimer.Value = v).SetEase(Ease.Linear).SetId(SlideTimeId);
        int arrived = 0;
        for (int i = 0; i < n; i++)
        {
            var go = GMPrefabs.Spawn(ConnectTemplates.StarMovingEndGame, start);
            var flyer = go?.GetComponent<ObjMovingCurveToTarget>();
            // A star that failed to spawn must not be waited for; the arrival handlers share this
            // n and see the lowered count.
            if (flyer == null) { n--; continue; }
            go.transform.localScale = Vector3.Zero;
            flyer.OnCompleted = () =>
            {
                GMPrefabs.Spawn(ConnectTemplates.StarHit, target);
                UI?.PlayQueueStarAudio();
                if (++arrived == n) GMPrefabs.Spawn(ConnectTemplates.StarHitEnd, target);
            };
            go.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(i * 0.12f);
            flyer.DoAnim(start, target).SetDelay(i * 0.12f);
        }
        while (arrived < n) yield return null;
        m_starMoving--;
        UI?.ResetQueueStarAudio();
        GMCore.ReleaseInputLocked(EndGameLock);
    }
}
