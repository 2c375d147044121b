using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>
/// Lives that refill over time: one every <see cref="GlobalGameConfig.TIME_PER_LIFE"/> seconds up to
/// <see cref="GlobalGameConfig.MAX_LIFE_BY_TIME"/>. The game controller initialises it in the home
/// scene and de-initialises it on scene changes; the time stamp "player_Life" marks the start of the
/// running refill period.
/// </summary>
public class LifeController
{
    public const string TimerKey = "player_Life";

    protected int m_currentValue;
    private ListenerHandle m_binding;

    public bool IsRunning { get; private set; }

    /// <summary>Lives are at or above the refill limit (the interface shows "MAX").</summary>
    public event Action OnLifeFull;

    /// <summary>Lives are refilling; the timer reports the seconds to the next life.</summary>
    public event Action<GMTimeEvent> OnLifeRefilling;

    public int Life => m_currentValue;
    public bool RemainLife => m_currentValue > 0;

    /// <summary>The running refill timer, or nothing while lives are full.</summary>
    public GMTimeEvent Timer => GMTimes.HasInstance ? GMTimes.Instance.GetUpdateEvent(TimerKey) : null;

    public virtual void Init()
    {
        IsRunning = true;
        m_binding?.Dispose();
        m_binding = GMData.BindingData(TimerKey, UpdateLife, GlobalGameConfig.MAX_LIFE_BY_TIME);
        HandlerTimeLife();
    }

    public virtual void DeInit()
    {
        IsRunning = false;
        m_binding?.Dispose();
        m_binding = null;
    }

    public void UpdateLife(int value)
    {
        m_currentValue = value;
        if (value < GlobalGameConfig.MAX_LIFE_BY_TIME || !GMTimes.HasInstance) return;
        bool wasRunning = GMTimes.Instance.GetUpdateEvent(TimerKey) != null;
        GMTimes.Instance.RemoveUpdateEvent(TimerKey);
        // A reward that fills the lives stops the countdown on screen too.
        if (wasRunning) OnLifeFull?.Invoke();
    }

    /// <summary>Credits the lives earned since the stamp and arms the timer for the next one.</summary>
    public void HandlerTimeLife()
    {
        const int max = GlobalGameConfig.MAX_LIFE_BY_TIME, period = GlobalGameConfig.TIME_PER_LIFE;
        if (m_currentValue >= max) { OnLifeFull?.Invoke(); return; }
        long now = GMTimes.GetCurrentTimeEpoch(0);
        // A stamp in the future (the device clock was set back) starts a fresh period now.
        long elapsed = Math.Max(0, now - GMData.GetTimeData(TimerKey));
        long gained = elapsed / period;
        GMData.AddPlayerData(TimerKey, (int)Math.Min(gained, max - m_currentValue), false, false);
        GMData.SetTimeData(TimerKey, now, true);
        if (m_currentValue >= max) { OnLifeFull?.Invoke(); return; }
        long rest = elapsed - gained * period;
        if (rest != 0) GMData.SetTimeData(TimerKey, now - rest, true);
        var timer = new GMTimeEvent(now + (period - rest)).OnComplete(HandlerTimeLife);
        GMTimes.Instance.AddUpdateEvent(TimerKey, timer);
        OnLifeRefilling?.Invoke(GMTimes.Instance.GetUpdateEvent(TimerKey));
    }

    /// <summary>
    /// Takes one life for a level about to be played; false (nothing taken) with none left. Taking one
    /// from full lives starts the refill period now, not at the stamp of the last life credited.
    /// </summary>
    public bool TrySpend()
    {
        int lives = GMData.GetPlayerData(TimerKey, GlobalGameConfig.MAX_LIFE_BY_TIME);
        if (lives <= 0) return false;
        bool wasFull = lives >= GlobalGameConfig.MAX_LIFE_BY_TIME;
        GMData.AddPlayerData(TimerKey, -1, true, true);
        m_currentValue = lives - 1;
        if (wasFull && m_currentValue < GlobalGameConfig.MAX_LIFE_BY_TIME)
        {
            GMData.SetTimeData(TimerKey, GMTimes.GetCurrentTimeEpoch(0), true);
            if (IsRunning && GMTimes.HasInstance) HandlerTimeLife();
        }
        return true;
    }

    /// <summary>Gives back the life a won level had taken (a full count stops the refill).</summary>
    public void GiveBack() => GMData.AddPlayerData(TimerKey, 1, true, true);

    /// <summary>Tells the listeners the present state again (an interface that came up later).</summary>
    public void ShowState()
    {
        var timer = Timer;
        if (m_currentValue >= GlobalGameConfig.MAX_LIFE_BY_TIME || timer == null) OnLifeFull?.Invoke();
        else OnLifeRefilling?.Invoke(timer);
    }
}
