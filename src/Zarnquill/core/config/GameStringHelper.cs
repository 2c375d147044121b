/*
 * Holds shared identifier texts as fields, so code that refers to a thing by name can use one
 * spelling. The values are matched as text, so changing one also means changing whatever was named
 * with it.
 */
namespace Zarnquill.Core;

/// <summary>Texts used as identifiers.</summary>
public static class GameStringHelper
{
    public static readonly string DataPlatform = "Platform";
    public static readonly string DataInit = "Init";
    /// <summary>
    /// Equals the name of KeyData.player_Gold; if they differ, they name two counters.
    /// </summary>
    public static readonly string DataGold = "player_Gold";
    public static readonly string GameComplete = "GameComplete";
    public static readonly string DefaultUI = "DefaultUI";
    public static readonly string ImageGray = "ImageGray";
    public static readonly string IgnoreTag = "IgnoreTag";
    public static readonly string TextDefault = "TextDefault";
    public static readonly string TextGray = "TextGray";
    public static readonly string MaskedBlur = "MaskedBlur";
    public static readonly string NotEnoughCurrency = "NOT_ENOUGH_CURRENCY";
    public static readonly string LockScreen = "LockScreen";
    public static readonly string DailyTasks = "DailyTasks";
    public static readonly string StartButton = "StartButton";
    /// <summary>
    /// Tween id by which GameController kills and resumes the game clock.
    /// </summary>
    public static readonly string GameTimer = "GameTimer";
}
