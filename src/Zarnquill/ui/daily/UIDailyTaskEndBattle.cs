using Talwen.Engine.Tweening;
using Zarnquill.Data;

namespace Zarnquill.UI.Daily;

/// <summary>
/// The tasks after a won level: each unfinished task's bar runs from what was shown last time to the
/// present progress, then the panel closes by itself.
/// </summary>
public class UIDailyTaskEndBattle : UIPanDailyTask
{
    public const float BarSeconds = 0.6f, HoldSeconds = 0.8f;
    private Sequence m_anim;

    public static new UIDailyTaskEndBattle Build() => Build<UIDailyTaskEndBattle>(false);

    /// <summary>Runs the bars together, holds, closes; <paramref name="onDone"/> runs once the panel has closed.</summary>
    public void DoAnim(Action onDone = null)
    {
        m_anim?.Kill();
        m_anim = Tweens.Sequence().SetUpdate(true);
        foreach (var row in items)
        {
            if (!row.gameObject.activeSelf) continue;
            var t = row.AnimateProgress(BarSeconds);
            if (t != null) m_anim.Insert(0, t);
        }
        m_anim.AppendInterval(HoldSeconds);
        m_anim.AppendCallback(() =>
        {
            GMData.SaveData();
            CloseThen(onDone);
        });
    }
}
