namespace Talwen.Engine.Tweening;

// Control by id or target. Only root tweens are found: a tween inside a sequence belongs to it.
// Each call walks the tweens that existed when it began, so a tween created by a callback on the
// way (say, an OnComplete that starts the next "GameTimer") is left alone.
public sealed partial class TweenManager
{
    enum Op { Kill, Complete, Pause, Play, Count }

    /// <summary>Kills the tweens with this id; with <paramref name="complete"/> they first jump to their end. Returns how many.</summary>
    public int Kill(object id, bool complete = false) => Apply(complete ? Op.Complete : Op.Kill, id, byTarget: false);

    /// <summary>Completes (and so kills) the tweens with this id. Returns how many.</summary>
    public int Complete(object id) => Apply(Op.Complete, id, byTarget: false);

    /// <summary>Pauses the tweens with this id. Returns how many.</summary>
    public int Pause(object id) => Apply(Op.Pause, id, byTarget: false);

    /// <summary>Resumes the paused tweens with this id. Returns how many.</summary>
    public int Play(object id) => Apply(Op.Play, id, byTarget: false);

    /// <summary>True while a live tween with this id exists; with <paramref name="playingOnly"/>, only an unpaused one counts.</summary>
    public bool IsTweening(object id, bool playingOnly = false)
    {
        if (!playingOnly) return Apply(Op.Count, id, byTarget: false) > 0;
        for (int i = 0; i < m_tweens.Count; i++) if (Matches(m_tweens[i], id, false) && m_tweens[i].IsPlaying) return true;
        for (int i = 0; i < m_added.Count; i++) if (Matches(m_added[i], id, false) && m_added[i].IsPlaying) return true;
        return false;
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>. Returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => Apply(complete ? Op.Complete : Op.Kill, target, byTarget: true);

    /// <summary>Kills every tween except those whose id is one of <paramref name="exceptIds"/>. Returns how many.</summary>
    public int KillAll(params object[] exceptIds)
    {
        int n = 0;
        n += KillAllIn(m_tweens, m_tweens.Count, exceptIds);
        n += KillAllIn(m_added, m_added.Count, exceptIds);
        return n;
    }

    int KillAllIn(List<Tween> list, int count, object[] exceptIds)
    {
        int n = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var tween = list[i];
            if (!IsLiveRoot(tween) || IsExcepted(tween.m_id, exceptIds)) continue;
            tween.Kill();
            n++;
        }
        return n;
    }

    static bool IsExcepted(object id, object[] exceptIds)
    {
        if (exceptIds == null || id == null) return false;
        for (int i = 0; i < exceptIds.Length; i++) if (Equals(id, exceptIds[i])) return true;
        return false;
    }

    int Apply(Op op, object key, bool byTarget)
    {
        if (key == null) return 0;
        int tweens = m_tweens.Count, added = m_added.Count;
        return ApplyIn(m_tweens, tweens, op, key, byTarget) + ApplyIn(m_added, added, op, key, byTarget);
    }

    static int ApplyIn(List<Tween> list, int count, Op op, object key, bool byTarget)
    {
        int n = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var tween = list[i];
            if (!Matches(tween, key, byTarget)) continue;
            n++;
            switch (op)
            {
                case Op.Kill: tween.Kill(); break;
                case Op.Complete: tween.Complete(); break;
                case Op.Pause: tween.Pause(); break;
                case Op.Play: tween.Play(); break;
            }
        }
        return n;
    }

    static bool Matches(Tween tween, object key, bool byTarget) =>
        IsLiveRoot(tween) && Equals(byTarget ? tween.m_target : tween.m_id, key);
}
