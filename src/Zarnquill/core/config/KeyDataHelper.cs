/*
 * Builds a mode's counter names from its enum member name, so GameMode.Classic gives "HS_Classic"
 * and "TS_Classic".
 */
using TALWEN.Game;

namespace Zarnquill.Core;

/// <summary>Counter names built from a mode.</summary>
public static class KeyDataHelper
{
    public const string VaviLevel = "VaviLevel";

    public static string HighScoreGameMode(GameMode mode) => $"HS_{mode}";
    public static string TopScoreGameMode(GameMode mode) => $"TS_{mode}";
}
