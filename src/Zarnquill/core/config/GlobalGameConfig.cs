/*
 * Holds the names, numbers and screen metrics that the rest of the game reads from one place.
 * Field initialisers run first, then the static constructor fills the values that need computing
 * or an environment variable. The screen metrics and the advert key can change afterwards, through
 * SetScreen and SetAdvertKey. SetScreen stores what ComputeScreen returns, so the three metrics
 * always come from the same width and height. StaticState.ResetAll leaves them as they are,
 * because the class registers with Keep instead of a reset.
 */
using System.Globalization;
using System.Numerics;

namespace Zarnquill.Core;

/// <summary>Fixed settings, storage keys and the screen geometry of the game.</summary>
public static class GlobalGameConfig
{
    // Storage and service keys.
    public static readonly string KEY_LEADERBOARD = "Leaderboard";
    public static readonly string KEY_USER = "Users";
    public static readonly string KEY_FACEBOOK = "Facebook";
    public static readonly string KEY_RATE = "OnRate";
    public static readonly string KEY_MUSIC = "OnMusic";
    public static readonly string KEY_AUDIO = "OnAudio";
    public static readonly string KEY_VIBRATION = "OnVibration";
    /// <summary>Music and effect volumes, 0 to 100 (absent means 100).</summary>
    public static readonly string KEY_MUSIC_VOLUME = "MusicVolume";
    public static readonly string KEY_SOUND_VOLUME = "SoundVolume";
    public static readonly string KEY_LANGUAGE = "LanguageSelected";
    public static readonly string KEY_POLICY = "PolicyPrivacy";
    public static readonly string KEY_AUTHENTICATION = "Authentication";
    public static readonly string KEY_MORE_GAME = "MoreGame";
    public static readonly string TOOL_TIP_TITLE = "TOOL_TIP_TITLE_";
    public static readonly string TOOL_TIP_CONTENT = "TOOL_TIP_CONTENT_";
    public static readonly string KEY_DAILY_TASK_RECEIVED = "DailyTaskReceived";
    public static readonly string KEY_LEVEL_TOP_PLAYER_SAVED = "LevelClassicPlayer";
    public static readonly string KEY_DAILY_REWARD = "CheckOut";
    public static readonly string KEY_DAILY_REWARD_DAY = "CheckOutDay";
    public static readonly string KEY_LEADERBOARD_SCORE = "LeaderboardScore";
    public static readonly string KEY_LEADERBOARD_LEVEL = "LeaderboardLevel";
    public static readonly string KEY_LEADERBOARD_GAME = "LeaderboardGame";
    public static readonly string KEY_LEADERBOARD_GOLD = "LeaderboardGold";
    public static readonly string KEY_LEADERBOARD_AVATAR = "PlayerAvatar";
    public static readonly string KEY_LEADERBOARD_FRAME = "PlayerAvatarFrame";
    /// <summary>
    /// GameController.AddScore counts 2 under this key on each call that has a current manager,
    /// whatever the score is.
    /// </summary>
    public static readonly string KEY_ANALYSIS_MATCH_TILES = "MATCH_TILES";
    public static readonly string APP_IDENTIFY;
    /// <summary>Application key of the advert mediation service: a setting supplied with the build.</summary>
    public static string ID_IRON_SOURCE { get; private set; }

    // Scenes and lists.
    public static readonly string LoadingScene = "LoadingScene";
    /// <summary>
    /// GameController.Start compares the active scene's name with this and skips its home setup on
    /// any other scene, so the text must equal the scene's real name.
    /// </summary>
    public static readonly string MainScene = "MainScene";
    public static readonly string JigsawScene = "JigsawScene";
    public static readonly string MemoryScene = "MemoryScene";
    public static readonly string[] FACEBOOK_PERMISSION = { "public_profile", "email", "user_friends" };
    /// <summary>
    /// Input lock ids that GMCore.ResetInputLocked carries over when it clears the rest. Matching
    /// is by exact text, and a lock held twice is kept twice, so it still needs two releases.
    /// </summary>
    public static readonly string[] EXCLUDE_KILL = { "MaskedIn", "MaskedOut", "LoadingScene" };
    public static readonly IReadOnlyList<KeyValuePair<string, string>> LANGUAGE_SUPPORTS;
    /// <summary>
    /// Affects numbers formatted with "N": 1234567 becomes "1 234 567", grouped by spaces and
    /// without decimals.
    /// </summary>
    public static readonly NumberFormatInfo CURRENCY_FORMAT = new() { NumberGroupSeparator = " ", NumberDecimalDigits = 0 };

    // Gameplay numbers.
    public const int TILE_SCORE = 1;
    public static readonly Vector2 TileSize;
    public const int LEVEL_UNLOCK_HINT = 3;
    public const int LEVEL_UNLOCK_BOMB = 8;
    public const int LEVEL_UNLOCK_SHUFFLE = 8;
    public const int LEVEL_SHOW_HINT = 3;
    public const float TIME_SHOW_HINT = 3f;
    public const int LEVEL_SHOW_RATE = 8;
    public static readonly string FTUE_UNLOCK_GAME_TOP_PANEL = "FTUE_01";
    public static readonly string FTUE_UNLOCK_GAME_BOT_PANEL = "FTUE_02";
    public static readonly string FTUE_UNLOCK_DAILY_TASK = "FTUE_03";
    public const int MAX_DAILY_TASK = 3;
    /// <summary>
    /// Also the life count GameController assumes when none is stored, so a player without a saved
    /// count passes the check for a life.
    /// </summary>
    public const int MAX_LIFE_BY_TIME = 5;
    public const int TIME_PER_LIFE = 300;
    /// <summary>The most lives rewards can bring (refilling stops at <see cref="MAX_LIFE_BY_TIME"/>).</summary>
    public const int MAX_LIFE = 15;
    /// <summary>The gold price of one life bought when lives run short.</summary>
    public const int LIFE_PRICE_GOLD = 200;
    public const int TopPlayerNum = 20;
    public const int LEADERBOARD_MAX_NUM = 100;
    public const float SizeAuthenticationAvatar = 128f;

    // Defined but read by nothing in the game.
    public static readonly string KEY_DEVICE_ID = "DeviceId";
    public static readonly string KEY_BUG = "BugTracker";
    public static readonly string KEY_DAILY_TASK = "DailyTask";
    public static readonly string KEY_TIME_START_TODAY = "TimeStartToday";
    public static readonly string SHUFFLE_AUTO = "ShuffleAuto";
    public static readonly string KEY_GAME_SCORE = "GameScore";
    public static readonly string StartScene = "LoginScene";
    public const int RETRY_ADS_TIME = 30;
    public const int TOTAL_MAP_TIME = 600;
    public const int TIME_REFRESH_LEADERBOARD = 1;
    public const int TIME_SHOULD_SHOW_ADS = 150;
    public static readonly bool TEST_MODE;
    public static readonly IReadOnlyDictionary<string, bool> LANGUAGE_GOOGLE;

    // Screen geometry.
    public static readonly Vector2 GoldenScreenSize = new(1080, 1920);
    public static readonly float GoldenScreenAspect;
    /// <summary>
    /// Screen pixels per canvas unit; dividing a pixel length by it gives canvas units.
    /// </summary>
    public static float ScaleFactor { get; private set; }
    public static Vector2 CanvasScreenSize { get; private set; }
    public static float GameScaleScreenAspect { get; private set; }

    /// <summary>Name of the environment variable that supplies the advert key.</summary>
    public const string AdvertKeyVariable = "ZARNQUILL_ADS_APP_KEY";

    /// <summary>
    /// Static field initialisers have finished by the time this body runs, so GoldenScreenSize is
    /// already set for the steps below.
    /// </summary>
    static GlobalGameConfig()
    {
        StaticState.Keep(typeof(GlobalGameConfig), "the screen metrics follow the window and are set again at each start");
        // 1080 / 1920 = 0.5625.
        GoldenScreenAspect = GoldenScreenSize.X / GoldenScreenSize.Y;
        // Gives the metrics usable values before the real size is known: scale 1, canvas 1080 by
        // 1920, aspect 0.5625.
        SetScreen(GoldenScreenSize.X, GoldenScreenSize.Y);
        // The keys are what IsSupportedLanguage accepts; the values are each language's own name
        // for itself.
        LANGUAGE_SUPPORTS = new List<KeyValuePair<string, string>>
        {
            new("EN", "English"), new("FR", "Français"), new("PT", "Português"), new("DE", "Deutsch"), new("VI", "Tiếng Việt"),
        };
        LANGUAGE_GOOGLE = new Dictionary<string, bool> { ["EN"] = false, ["FR"] = true, ["PT"] = true, ["DE"] = true, ["VI"] = false };
        TEST_MODE = false;
        // An unset variable becomes an empty string, so the property is never null; SetAdvertKey
        // keeps the same rule.
        ID_IRON_SOURCE = Environment.GetEnvironmentVariable(AdvertKeyVariable) ?? "";
        TileSize = new Vector2(2.6f, 2.6f);
        APP_IDENTIFY = "zarnquill";
    }

    /// <summary>Geometry for a screen of the given pixel size.</summary>
    public static (float scaleFactor, Vector2 canvasSize, float aspect) ComputeScreen(float width, float height)
    {
        // The smaller ratio wins, so the whole 1080 by 1920 area fits and the other axis gets the
        // spare room. A 1920 by 1080 screen gives min(1.78, 0.5625) = 0.5625. Both sizes must be
        // above zero, as the scale is a divisor next.
        float scale = MathF.Min(width / GoldenScreenSize.X, height / GoldenScreenSize.Y);
        // One side comes out at its golden length and the other at least at its own: 1920 by 1080
        // gives about 3413 by 1920, and 1080 by 2400 stays 1080 by 2400.
        var canvas = new Vector2(width / scale, height / scale);
        // The scale cancels out, so the aspect equals width / height of the screen itself.
        return (scale, canvas, canvas.X / canvas.Y);
    }

    /// <summary>Sets the screen geometry once at start-up from the game's screen size.</summary>
    public static void SetScreen(float width, float height)
    {
        (ScaleFactor, CanvasScreenSize, GameScaleScreenAspect) = ComputeScreen(width, height);
    }

    /// <summary>Supplies the advert application key from the build's settings.</summary>
    public static void SetAdvertKey(string key) => ID_IRON_SOURCE = key ?? "";

    /// <summary>Whether a language key is one the game offers.</summary>
    public static bool IsSupportedLanguage(string key)
    {
        // The comparison is exact and case-sensitive: "FR" is found, while "fr" and null fall
        // through to false.
        foreach (var kv in LANGUAGE_SUPPORTS) if (kv.Key == key) return true;
        return false;
    }
}
