namespace Zarnquill.Data;

/// <summary>A countdown to a moment in game-clock seconds, run by <see cref="GMTimes"/> once per frame.</summary>
public class GMTimeEvent
{
    public string id;
    public long m_targetEpoch;
    public bool m_paused;
    public Action<long> onChangeValue;
    public Action<bool> m_onPaused;
    public Action onComplete;

    public GMTimeEvent(long targetEpoch) => m_targetEpoch = targetEpoch;

    public GMTimeEvent(DateTime target) : this(GMTimes.GetEpochTime(target)) { }

    public GMTimeEvent OnComplete(Action action) { onComplete = action; return this; }
    public GMTimeEvent OnPaused(Action<bool> action) { m_onPaused = action; return this; }
    public GMTimeEvent OnChangeValue(Action<long> action) { onChangeValue = action; return this; }

    public void SetPause(bool flag)
    {
        m_paused = flag;
        m_onPaused?.Invoke(flag);
    }

    /// <summary>Reports the seconds left and completes once none are.</summary>
    public void OnUpdate(long now)
    {
        if (m_paused) return;
        long remaining = m_targetEpoch - now;
        onChangeValue?.Invoke(remaining);
        if (remaining <= 0) Complete();
    }

    /// <summary>Unregisters, runs the completion, then forgets the pause and completion callbacks.</summary>
    public void Complete()
    {
        if (GMTimes.HasInstance) GMTimes.Instance.RemoveUpdateEvent(id, this);
        onComplete?.Invoke();
        m_onPaused = null;
        onComplete = null;
    }
}
