namespace Zarnquill.Data;

/// <summary>Time stamps kept by name; the value names are the stamp keys.</summary>
public enum KeyTime
{
    LifeRefresh = 0,
    DailyReward = 1,
}
