/*
 * Turns a number of seconds into clock text and converts values in larger units to seconds, both
 * steered by TimeFormat, with seconds as the fallback.
 */
namespace Zarnquill.Resources;

public static partial class TALWEN_Extension
{
    /// <summary>Clock text of a duration: Minute 04:59, Hour 23:59:59, Day "3 d, 04:15", Second 05.</summary>
    public static string GetTimeText(long seconds, TimeFormat format)
    {
        if (seconds < 0) seconds = 0;
        var t = TimeSpan.FromSeconds(seconds);
        // Each format prints the components of the TimeSpan, not totals: 3700 seconds is 1 h 1 min
        // 40 s, so Minute gives "01:40" and Hour "01:01:40".
        return format switch
        {
            TimeFormat.Minute => string.Format("{0:00}", t.Minutes) + string.Format(":{0:00}", t.Seconds),
            TimeFormat.Hour => string.Format("{0:00}", t.Hours) + string.Format(":{0:00}", t.Minutes) + string.Format(":{0:00}", t.Seconds),
            TimeFormat.Day => string.Format("{0} d, ", t.Days) + string.Format("{0:00}", t.Hours) + string.Format(":{0:00}", t.Minutes),
            _ => string.Format("{0:00}", t.Seconds),
        };
    }

    /// <summary>A value in the given unit as seconds.</summary>
    public static long ConvertTime(long value, TimeFormat format) => format switch
    {
        TimeFormat.Day => value * 86400,
        TimeFormat.Hour => value * 3600,
        TimeFormat.Minute => value * 60,
        _ => value,
    };
}
