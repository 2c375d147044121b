using System.Globalization;
using System.Text;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// The daily challenge: one level a UTC day, picked from the level table by the date, dealt from a
/// seed made of the date, so every player gets the same board that day. The first levels (the ones
/// that teach) are left out while the table has more.
/// </summary>
public static class DailyChallenge
{
    public const int FirstLevel = 6;

    public static DateOnly Today(DateTimeOffset now) => DateOnly.FromDateTime(now.UtcDateTime);

    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The day's level (a table position from 1; 0 for an empty table) and seed.</summary>
    public static (int Level, int Seed) For(DateOnly day, int levelCount)
    {
        uint hash = Hash("daily " + DayText(day));
        int seed = (int)Hash("seed " + DayText(day));
        if (levelCount <= 0) return (0, seed);
        int first = levelCount > FirstLevel ? FirstLevel : 1;
        int level = first + (int)(hash % (uint)(levelCount - first + 1));
        return (level, seed);
    }

    /// <summary>Seconds from <paramref name="now"/> to the next UTC midnight.</summary>
    public static int SecondsLeft(DateTimeOffset now)
    {
        var utc = now.UtcDateTime;
        return (int)Math.Ceiling((utc.Date.AddDays(1) - utc).TotalSeconds);
    }

    private static uint Hash(string text)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
