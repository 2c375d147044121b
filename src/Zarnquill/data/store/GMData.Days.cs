using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Data;

// The checks of the first frame: a new day resets the calendar's day and the tasks, a new week the calendar.
public partial class GMData
{
    /// <summary>Asked for when the day check wants the profile backed up to the cloud (no listener: nothing happens).</summary>
    public static event Action CloudBackupRequested;

    partial void OnFirstFramePartial()
    {
        OnHandleNewDay();
        OnHandleNewWeek();
    }

    /// <summary>First start of a day: play days + 1, the calendar moves on one day, three fresh tasks.</summary>
    public static void OnHandleNewDay()
    {
        if (Instance == null) return;
        long last = GetTimeData(keyToday);
        long today = GMTimes.GetTimeBeginDayEpoch(0);
        TDebug.Log(nameof(GMData), string.Format("last {0} => {1}", last, today));
        if (last >= today) return;
        AddPlayerData(KeyData.player_PlayDate, 1, false, false);
        OnHandleNewDayPartial();
        PlayerData.myTask = CreateNewTask(GlobalGameConfig.MAX_DAILY_TASK);
        // The task button's badge counts the new tasks until the player looks at them.
        if (PlayerData.myTask != null) PlayerPrefs.SetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED, PlayerData.myTask.Count);
        SetTimeData(keyToday, today, true);
        if (PlayerPrefs.GetInt(GlobalGameConfig.KEY_AUTHENTICATION, 0) == 1 || GetPlayerData(KeyData.player_PlayDate, 0) >= 2)
            CloudBackupRequested?.Invoke();
    }

    public static void OnHandleNewDayPartial()
    {
        HandleNewDayEvent();
        PlayerPrefs.SetString(GlobalGameConfig.KEY_LEADERBOARD, "");
        AddPlayerData(GlobalGameConfig.KEY_DAILY_REWARD_DAY, 1, false, false);
        SetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 0, true);
    }

    /// <summary>The "DailyEvent" report: the play day and yesterday's tallies, which start again from 0.</summary>
    public static void HandleNewDayEvent()
    {
        var parameters = new Dictionary<string, string> { ["Day"] = GetPlayerData(KeyData.player_PlayDate, 0).ToString() };
        var mapper = Resource?.AnalysisMapper;
        if (mapper != null)
            foreach (var (preference, parameter) in mapper)
            {
                int value = PlayerPrefs.GetInt(preference, 0);
                if (value > 0) parameters[parameter] = value.ToString();
                PlayerPrefs.SetInt(preference, 0);
            }
        Analytics.LogEvent("DailyEvent", parameters);
    }

    /// <summary>First start of a Monday-based week: the calendar goes back to day 1, uncollected.</summary>
    public static void OnHandleNewWeek()
    {
        if (Instance == null) return;
        long last = GetTimeData(keyWeek);
        long week = GMTimes.GetTimeBeginWeekEpoch(0, DayOfWeek.Monday);
        if (last >= week) return;
        SetTimeData(keyWeek, week, true);
        PlayerPrefs.DeleteKey(GlobalGameConfig.KEY_MORE_GAME);
        OnHandleNewWeekPartial();
    }

    public static void OnHandleNewWeekPartial()
    {
        SetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD_DAY, 1, false);
        SetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 0, true);
    }
}
