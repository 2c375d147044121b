using System.Globalization;
using System.Text.RegularExpressions;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Server.Verification;

/// <summary>The names of the verified boards: "level-12" for a level's own board, "daily-2027-01-03" for a day's challenge.</summary>
public static partial class VerifiedBoards
{
    public const string LevelKind = "level", DailyKind = "daily";

    public static string Level(int level) => "level-" + level.ToString(CultureInfo.InvariantCulture);

    public static string Daily(DateOnly day) => "daily-" + DailyChallenge.DayText(day);

    public static bool IsName(string? name) => name != null && NamePattern().IsMatch(name);

    [GeneratedRegex(@"^(level-[1-9][0-9]{0,5}|daily-[0-9]{4}-[0-9]{2}-[0-9]{2})$")]
    private static partial Regex NamePattern();
}
