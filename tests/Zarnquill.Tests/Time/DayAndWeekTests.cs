/*
 * Checks what a start of the game does to play days, calendar day, collected reward, tasks and the
 * daily report, depending on the date of the previous start. Each test calls StartOn one or more
 * times with chosen dates, and every call restarts the store, so what a later start sees must have
 * been stored before it. Expected values are mostly read back from GMData and PlayerPrefs through
 * the small helpers, as (play days, calendar day, collected). The calendar week begins on Monday.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tests.Time;

/// <summary>The checks of a start: new day (play days, calendar day, tasks), then new week (calendar back to day 1).</summary>
public class DayAndWeekTests : IDisposable
{
    private readonly ClockHost m_host = new();
    private int m_backups;

    public DayAndWeekTests() => GMData.CloudBackupRequested += CountBackup;

    public void Dispose()
    {
        // The event is static and would keep this instance and its handler attached after the
        // test, so the handler is removed here.
        GMData.CloudBackupRequested -= CountBackup;
        m_host.Dispose();
    }

    private void CountBackup() => m_backups++;

    private static DateTime D(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// The default of -1 tells a counter that was not written from one that holds 0, which matters
    /// where 0 is the expected value.
    /// </summary>
    private static int Counter(string key) => GMData.GetPlayerData(key, -1);
    private static int PlayDate => GMData.GetPlayerData(KeyData.player_PlayDate, -1);
    private static int CalendarDay => Counter(GlobalGameConfig.KEY_DAILY_REWARD_DAY);
    private static int Collected => Counter(GlobalGameConfig.KEY_DAILY_REWARD);

    [Fact]
    public void AFirstStartIsANewDayAndANewWeek()
    {
        PlayerPrefs.SetString(GlobalGameConfig.KEY_MORE_GAME, "[cached]");
        m_host.StartOn(D("2026-03-11 09:00"));   // a Wednesday

        Assert.Equal((1, 1, 0), (PlayDate, CalendarDay, Collected));
        Assert.Equal(GlobalGameConfig.MAX_DAILY_TASK, GMData.PlayerData.myTask.Count);
        // The stored stamps are midnights, not the time of the start: 09:00 on Wednesday the 11th
        // gives the 11th as today and Monday the 9th as the week.
        Assert.Equal(GMTimes.GetEpochTime(D("2026-03-11")), GMData.GetTimeData(GMData.keyToday));
        Assert.Equal(GMTimes.GetEpochTime(D("2026-03-09")), GMData.GetTimeData(GMData.keyWeek));
        Assert.False(PlayerPrefs.HasKey(GlobalGameConfig.KEY_MORE_GAME));
        Assert.Equal(0, m_backups);
        var report = Assert.Single(m_host.Reports.Events, e => e.Name == "DailyEvent");
        Assert.Equal("1", report.Parameters["Day"]);
    }

    [Fact]
    public void ALaterDayOfTheWeekMovesTheCalendarOnAndBringsNewTasks()
    {
        m_host.StartOn(D("2026-03-09 09:00"));   // Monday
        GMData.SetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 1, true);
        GMData.PlayerData.myTask[0].Progress = 1;
        // Progress was changed directly on the task object, so it is saved before the next StartOn
        // reloads the store; otherwise the zero checked below could come from the lost edit.
        GMData.SaveData();
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED, 0);   // the player saw Monday's tasks

        m_host.StartOn(D("2026-03-11 20:00"));   // Wednesday; Tuesday was skipped

        // Both counters go from 1 to 2 although two dates have passed: they count days with a
        // start, so the skipped Tuesday adds nothing.
        Assert.Equal((2, 2, 0), (PlayDate, CalendarDay, Collected));
        Assert.All(GMData.PlayerData.myTask, t => Assert.Equal(0, t.Progress));
        // The home badge announces the fresh tasks.
        Assert.Equal(GlobalGameConfig.MAX_DAILY_TASK, PlayerPrefs.GetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED));
        Assert.Equal(1, m_backups);   // from the second play day on
    }

    [Fact]
    public void AMondayAfterASundayStartsTheCalendarAgain()
    {
        m_host.StartOn(D("2026-03-14 09:00"));   // Saturday
        m_host.StartOn(D("2026-03-15 09:00"));   // Sunday
        // The calendar counts from the first start, not from the weekday: Saturday was day 1, so
        // Sunday is day 2.
        Assert.Equal(2, CalendarDay);
        m_host.StartOn(D("2026-03-16 09:00"));   // Monday
        Assert.Equal((3, 1, 0), (PlayDate, CalendarDay, Collected));
    }

    [Fact]
    public void ASecondStartOnTheSameDayChangesNothing()
    {
        m_host.StartOn(D("2026-03-12 08:00"));
        GMData.SetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 1, true);
        // ToList takes the ids now; a lazy query would be read after the restart and could compare
        // the new tasks with themselves.
        var tasks = GMData.PlayerData.myTask.Select(t => t.ID).ToList();

        m_host.StartOn(D("2026-03-12 23:30"));

        Assert.Equal((1, 1, 1), (PlayDate, CalendarDay, Collected));
        Assert.Equal(tasks, GMData.PlayerData.myTask.Select(t => t.ID));
    }

    [Fact]
    public void TheNewDayReportCarriesYesterdaysTalliesAndClearsThem()
    {
        var mapper = m_host.Reports;
        var (preference, parameter) = Zarnquill.Resources.CommonResource.Default.AnalysisMapper.First();
        PlayerPrefs.SetInt(preference, 4);
        m_host.StartOn(D("2026-03-12 08:00"));
        var report = mapper.Events.Single(e => e.Name == "DailyEvent");
        Assert.Equal("4", report.Parameters[parameter]);
        // The tally is set to 0 rather than deleted, since a missing key would give -1 here.
        Assert.Equal(0, PlayerPrefs.GetInt(preference, -1));
    }
}
