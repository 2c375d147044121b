using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Data;

public partial class GMData
{
    /// <summary>
    /// <paramref name="count"/> fresh progress records of distinct random tasks the player can do at
    /// their level (<see cref="TaskUnlock"/>); nothing when the table is empty.
    /// </summary>
    public static List<GMDataTaskProgress> CreateNewTask(int count)
    {
        var tasks = DailyTasks;
        if (tasks == null || tasks.Count == 0) return null;
        int level = GetPlayerData(KeyData.player_LevelUnlocked, 1);
        var picks = RandomUtil.GetRandomValues(tasks.Where(t => TaskUnlock.IsOffered(t, level)).ToList(), count, true);
        return picks?.Select(t => new GMDataTaskProgress { ID = t.ID }).ToList();
    }

    /// <summary>Today's tasks; a missing or empty list is replaced by new ones (file written, badge count set).</summary>
    public static List<GMDataTaskProgress> GetTasks()
    {
        var record = PlayerData;
        if (record == null) return new List<GMDataTaskProgress>();
        if (record.myTask == null || record.myTask.Count == 0)
        {
            record.myTask = CreateNewTask(GlobalGameConfig.MAX_DAILY_TASK) ?? new List<GMDataTaskProgress>();
            SaveData();
            PlayerPrefs.SetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED, GlobalGameConfig.MAX_DAILY_TASK);
        }
        return record.myTask;
    }

    /// <summary>The task row with that id, or nothing (reported as "Not Exist Task Data {id}").</summary>
    public static BaseTaskData GetTaskData(int taskId)
    {
        var task = DailyTasks?.FirstOrDefault(t => t.ID == taskId);
        if (task == null) Analytics.ReportBug(string.Format("Not Exist Task Data {0}", taskId));
        return task;
    }

    /// <summary>True when no task that has data is below its target (an empty list counts as done).</summary>
    public static bool IsCompleteAllDailyTask()
    {
        var tasks = PlayerData?.myTask;
        if (tasks == null) return false;
        foreach (var t in tasks)
        {
            var data = DailyTasks?.FirstOrDefault(d => d.ID == t.ID);
            if (data != null && t.Progress < data.Target) return false;
        }
        return true;
    }

    /// <summary>Replaces every incomplete task, in order, by a newly drawn one, and writes the file.</summary>
    public static void RefreshTaskRunning()
    {
        var tasks = GetTasks();
        int complete = tasks.Count(t => t.IsComplete());
        var fresh = CreateNewTask(GlobalGameConfig.MAX_DAILY_TASK - complete) ?? new List<GMDataTaskProgress>();
        int next = 0;
        for (int i = 0; i < tasks.Count && next < fresh.Count; i++)
            if (!tasks[i].IsComplete()) tasks[i] = fresh[next++];
        SaveData();
    }
}
