/*
 * Checks the game clock's epoch arithmetic, its independence from the device clock, and the timer
 * events registered with GMTimes. ClockHost sets the device date and calls RecordNow, which is the
 * moment the game clock takes it over. The timer tests pass explicit times to UpdateEvents, so
 * each pass runs at a known second without waiting for frames. Timers live in a dictionary by key
 * and leave it on completion, on removal or at a scene change.
 */
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tests.Time;

public class GMTimesTests : IDisposable
{
    private readonly ClockHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static DateTime D(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2026-03-15 18:00", "2026-03-09", "2026-03-16")]   // Sunday: the Monday six days earlier
    [InlineData("2026-03-09 00:00", "2026-03-09", "2026-03-16")]   // Monday midnight is its own week's start
    [InlineData("2026-03-11 23:59:59", "2026-03-09", "2026-03-16")]
    [InlineData("2026-01-01 12:00", "2025-12-29", "2026-01-05")]   // across a year
    public void AWeekStartsOnMondayMidnight(string now, string thisWeek, string nextWeek)
    {
        m_host.SetDate(D(now));
        // The first argument is an offset in weeks from the current one: 0 gives the Monday on or
        // before the date, 1 the Monday after it.
        Assert.Equal(GMTimes.GetEpochTime(D(thisWeek)), GMTimes.GetTimeBeginWeekEpoch(0, DayOfWeek.Monday));
        Assert.Equal(GMTimes.GetEpochTime(D(nextWeek)), GMTimes.GetTimeBeginWeekEpoch(1, DayOfWeek.Monday));
    }

    [Fact]
    public void EpochSecondsAreLocalWallClockSecondsAndTheCountdownsEndAtMidnight()
    {
        // Two full days, one hour and one second make 176401; the remaining 0.9 s is cut off, not
        // rounded up. No time zone offset enters the sum.
        Assert.Equal(86400L * 2 + 3600 + 1, GMTimes.GetEpochTime(D("1970-01-03 01:00:01.9")));
        // A Sunday is used so that the next day and the next week begin at the same midnight, 30 s
        // away.
        m_host.SetDate(D("2026-03-15 23:59:30"));   // a Sunday
        Assert.Equal(30, GMTimes.GetTimeBeginDayEpoch(1) - m_host.Now);
        Assert.Equal(30, GMTimes.GetTimeBeginWeekEpoch(1, DayOfWeek.Monday) - m_host.Now);
        Assert.Equal(GMTimes.GetTimeBeginDayEpoch(0) + GMTimes.SECOND_PER_DAY, GMTimes.GetTimeBeginDayEpoch(1));
    }

    [Fact]
    public void TheGameClockRunsWithRealTimeAndIgnoresTheDeviceClockUntilTheNextStart()
    {
        m_host.SetDate(D("2026-03-14 10:00"));
        long start = m_host.Now;
        m_host.Clock.Advance(TimeSpan.FromHours(5));
        m_host.Seconds(2);
        // The device clock jumped five hours, yet the game clock moved by about the two seconds
        // that were run. The range leaves room for whole-second rounding.
        Assert.InRange(m_host.Now - start, 1, 3);
        // Recording again makes the game clock take over the device time, so the five-hour jump
        // appears now.
        GMTimes.RecordNow();
        Assert.InRange(m_host.Now - start, 5 * 3600, 5 * 3600 + 1);
    }

    [Fact]
    public void ATimerKeyIsTakenOnceAndGeneratedKeysCountUp()
    {
        var times = GMTimes.Instance;
        var first = new GMTimeEvent(m_host.Now + 60);
        times.AddUpdateEvent("life", first);
        // The key is already taken, so this timer is dropped and the first one keeps its later
        // target.
        times.AddUpdateEvent("life", new GMTimeEvent(m_host.Now + 5));
        Assert.Same(first, times.GetUpdateEvent("life"));
        Assert.Equal("life", first.id);

        var a = new GMTimeEvent(m_host.Now + 1);
        var b = new GMTimeEvent(m_host.Now + 1);
        times.AddUpdateEvent(a);
        times.AddUpdateEvent(b);
        // Adding a timer without a key writes a generated one into its id, numbered from 0; the
        // earlier "life" timer did not use up a number.
        Assert.Equal(("GMTimes0", "GMTimes1"), (a.id, b.id));

        times.RemoveUpdateEvent("life");
        Assert.Null(times.GetUpdateEvent("life"));
        // A scene change clears the timers that are left, here the two with generated keys.
        Signals.Get<OnChangeSceneStart>().Dispatch();
        Assert.Empty(times.dictUpdateEvents);
    }

    [Fact]
    public void ATimerReportsTheSecondsLeftSkipsWhilePausedAndCompletesOnce()
    {
        var times = GMTimes.Instance;
        long now = m_host.Now;
        var seen = new List<long>();
        var paused = new List<bool>();
        int done = 0;
        var timer = new GMTimeEvent(now + 2).OnChangeValue(seen.Add).OnPaused(paused.Add).OnComplete(() => done++);
        times.AddUpdateEvent("t", timer);

        // The callback gets target minus the time passed in, so this pass reports 2.
        times.UpdateEvents(now);
        timer.SetPause(true);
        // The timer is paused, so this pass reports nothing; the value 1 is missing from the list
        // below. The target does not move, and the paused second is not given back.
        times.UpdateEvents(now + 1);
        timer.SetPause(false);
        // One second past the target the timer reports -1, not a value held at 0, then completes
        // and is taken out. The pass at now + 4 therefore finds nothing to run.
        times.UpdateEvents(now + 3);
        times.UpdateEvents(now + 4);

        Assert.Equal(new long[] { 2, -1 }, seen);
        Assert.Equal(new[] { true, false }, paused);
        Assert.Equal(1, done);
        Assert.Null(times.GetUpdateEvent("t"));
        // Completion drops the completion callback but leaves the value callback in place.
        Assert.Null(timer.onComplete);
        Assert.NotNull(timer.onChangeValue);
    }

    [Fact]
    public void ATimerRemovedByAnotherDuringThePassDoesNotRun()
    {
        var times = GMTimes.Instance;
        long now = m_host.Now;
        bool secondRan = false;
        // Both timers are due in the same pass. The test relies on "a" being visited before "b",
        // so that the removal happens while "b" is still waiting for its turn.
        times.AddUpdateEvent("a", new GMTimeEvent(now).OnComplete(() => times.RemoveUpdateEvent("b")));
        times.AddUpdateEvent("b", new GMTimeEvent(now).OnComplete(() => secondRan = true));
        times.UpdateEvents(now);
        Assert.False(secondRan);
        Assert.Empty(times.dictUpdateEvents);
    }

    [Fact]
    public void SetDataTimeStoresTheStampUnderTheKeyNameAndWritesTheFile()
    {
        // The store is brought up before the stamp is written, and the restart below then proves
        // that the stamp was saved and not just held in memory.
        _ = GMData.Instance;
        GMTimes.SetDataTime(KeyTime.DailyReward, D("2026-03-14 08:00"));
        m_host.Restart();
        Assert.Equal(GMTimes.GetEpochTime(D("2026-03-14 08:00")), GMData.GetTimeData("DailyReward"));
    }
}
