namespace Zarnquill.Data;

/// <summary>
/// One free spin of the wheel a day: the day of the last free spin is kept as a counter, and a new
/// day (the game clock's start of day) makes the next one ready.
/// </summary>
public static class WheelDaily
{
    public const string KeyLastFreeDay = "WheelFreeSpinDay";
    public const string PoolName = "DailyWheel";

    private static int Today => (int)(GMTimes.GetTimeBeginDayEpoch(0) / 86400);

    public static bool IsFreeSpinReady => GMData.GetPlayerData(KeyLastFreeDay, -1) != Today;

    /// <summary>Takes today's free spin; false when it was taken already.</summary>
    public static bool UseFreeSpin()
    {
        if (!IsFreeSpinReady) return false;
        GMData.SetPlayerData(KeyLastFreeDay, Today, false);
        return true;
    }

    public static long SecondsToNextFreeSpin => Math.Max(0, GMTimes.GetTimeBeginDayEpoch(1) - GMTimes.GetCurrentTimeEpoch(0));
}
