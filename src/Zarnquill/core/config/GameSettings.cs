namespace Zarnquill.Core;

/// <summary>
/// Settings supplied with the build (addresses of the store page and the privacy policy). Each can be
/// replaced by an environment variable so a build can point them elsewhere without code changes.
/// </summary>
public static class GameSettings
{
    static GameSettings() => Zarnquill.Core.StaticState.Keep(typeof(GameSettings), "the addresses are the build's settings, the same every run");

    public static string PrivacyPolicyUrl { get; set; } =
        Environment.GetEnvironmentVariable("ZARNQUILL_PRIVACY_URL") ?? "https://zarnquill.app/privacy";

    public static string StorePageUrl { get; set; } =
        Environment.GetEnvironmentVariable("ZARNQUILL_STORE_URL") ?? "https://zarnquill.app/";

    public static string PromotionListUrl { get; set; } =
        Environment.GetEnvironmentVariable("ZARNQUILL_PROMOTION_URL") ?? "";

    /// <summary>Version text shown in the pause and settings panels.</summary>
    public static string Version => typeof(GameSettings).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
}
