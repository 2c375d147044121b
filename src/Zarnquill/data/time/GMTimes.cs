using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>
/// The game clock and its countdown timers. Game time is the device's local time taken when the
/// clock starts, moved on by real time since then: a change of the device clock while the game runs
/// takes effect at the next start. Epoch seconds count local wall-clock time since 1 January 1970,
/// so local midnights fall on whole days.
/// </summary>
public class GMTimes : Singleton<GMTimes>
{
    public const int SECOND_PER_DAY = 86400;
    public const int SECOND_PER_HOUR = 3600;
    public const int SECOND_PER_MINUTE = 60;

    /// <summary>1 January 1970, 00:00:00 local time.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private static DateTime s_now;
    private static double s_realAtNow;
    private static EngineHost s_host;

    public readonly Dictionary<string, GMTimeEvent> dictUpdateEvents = new();
    public int eventCounting;
    private readonly List<GMTimeEvent> m_events = new();

    static GMTimes() => SingletonRegistry.Add(static () => s_host = null);

    /// <summary>The device's local time when the clock last started.</summary>
    public static DateTime Now
    {
        get
        {
            if (s_host == null || s_host != EngineHost.Current) RecordNow();
            return s_now;
        }
    }

    /// <summary>Takes the device time again (the clock starting).</summary>
    public static void RecordNow()
    {
        s_host = EngineHost.Current;
        s_now = WallClock.Current.Now;
        s_realAtNow = RealTime;
    }

    private static double RealTime => EngineHost.Current?.Time.realtimeSinceStartup ?? 0;

    public static float TimeScale { set => Time.timeScale = value; }

    public override void Init()
    {
        base.Init();
        RecordNow();
        GMData.GameClockSeconds = () => GetCurrentTimeEpoch(0);
        Own(Signals.Get<OnChangeSceneStart>().AddListener(ClearCached));
    }

    public override void DeInit()
    {
        ClearCached();
        GMData.GameClockSeconds = GMData.DefaultClockSeconds;
        base.DeInit();
    }

    // ---- Clock -----------------------------------------------------------------------------

    public static DateTime GetCurrentTime(double offset = 0)
    {
        var start = Now;
        return start.AddSeconds(RealTime - s_realAtNow + offset);
    }

    /// <summary>Whole seconds from <see cref="Epoch"/> to the moment, the fraction dropped.</summary>
    public static long GetEpochTime(DateTime dateTime) => (dateTime - Epoch).Ticks / TimeSpan.TicksPerSecond;

    public static long GetCurrentTimeEpoch(double offset = 0) => GetEpochTime(GetCurrentTime(offset));

    public static long GetHour(int hours) => (long)hours * SECOND_PER_HOUR;

    /// <summary>Midnight of today plus <paramref name="d"/> days (1 = the start of tomorrow).</summary>
    public static DateTime GetTimeBeginDay(int d) => GetCurrentTime(0).Date.AddDays(d);

    public static long GetTimeBeginDayEpoch(int d) => GetEpochTime(GetTimeBeginDay(d));

    /// <summary>Midnight that starts the week <paramref name="d"/> weeks from this one.</summary>
    public static long GetTimeBeginWeekEpoch(int d, DayOfWeek startOfWeek)
    {
        var now = GetCurrentTime(0);
        int back = ((int)now.DayOfWeek - (int)startOfWeek + 7) % 7;
        return GetEpochTime(now.AddDays(7 * d - back).Date);
    }

    // ---- Timers ----------------------------------------------------------------------------

    /// <summary>Registers under <paramref name="key"/>; a timer already there keeps running and the new one is dropped.</summary>
    public void AddUpdateEvent(string key, GMTimeEvent timeEvent)
    {
        if (key == null || timeEvent == null || dictUpdateEvents.ContainsKey(key)) return;
        timeEvent.id = key;
        dictUpdateEvents[key] = timeEvent;
    }

    public void AddUpdateEvent(GMTimeEvent timeEvent)
    {
        AddUpdateEvent("GMTimes" + eventCounting, timeEvent);
        eventCounting++;
    }

    public void RemoveUpdateEvent(string key)
    {
        if (key != null) dictUpdateEvents.Remove(key);
    }

    /// <summary>Removes the timer under the key only if it is this one (a finished timer leaves its successor alone).</summary>
    internal void RemoveUpdateEvent(string key, GMTimeEvent timeEvent)
    {
        if (key != null && dictUpdateEvents.TryGetValue(key, out var e) && e == timeEvent) dictUpdateEvents.Remove(key);
    }

    public GMTimeEvent GetUpdateEvent(string key) =>
        key != null && dictUpdateEvents.TryGetValue(key, out var e) ? e : null;

    public void ClearCached() => dictUpdateEvents.Clear();

    /// <summary>Stores the moment as the time stamp named after <paramref name="keyTime"/> and writes the file.</summary>
    public static void SetDataTime(KeyTime keyTime, DateTime dateTime) =>
        GMData.SetTimeData(keyTime.ToString(), GetEpochTime(dateTime), true);

    protected override void Update() => UpdateEvents(GetCurrentTimeEpoch(0));

    /// <summary>One pass over the timers. A timer removed during the pass by another one is not run.</summary>
    public void UpdateEvents(long now)
    {
        if (dictUpdateEvents.Count == 0) return;
        m_events.Clear();
        m_events.AddRange(dictUpdateEvents.Values);
        foreach (var e in m_events)
            if (e.id != null && dictUpdateEvents.TryGetValue(e.id, out var current) && current == e) e.OnUpdate(now);
        m_events.Clear();
    }
}
