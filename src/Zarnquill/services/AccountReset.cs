using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Services;

/// <summary>
/// Starts the player afresh on this machine once the server has deleted the account: the progress,
/// the profile, the social sign-in and everything still waiting to go out are forgotten. What
/// belongs to the machine rather than to the player stays: sound, music and their volumes,
/// vibration, language, frame rate and advert strip choices, the server address, the device id,
/// the privacy agreement and the rating asked.
/// </summary>
public static class AccountReset
{
    private static readonly string[] KeptNumbers =
    {
        GlobalGameConfig.KEY_MUSIC, GlobalGameConfig.KEY_AUDIO, GlobalGameConfig.KEY_MUSIC_VOLUME, GlobalGameConfig.KEY_SOUND_VOLUME,
        GlobalGameConfig.KEY_VIBRATION, GlobalGameConfig.KEY_POLICY, GlobalGameConfig.KEY_RATE,
        Diagnostics.GMAutoFps.KEY_AUTO_FPS, Ads.HouseAdsManager.KEY_BANNER,
    };

    private static readonly string[] KeptTexts =
    {
        GlobalGameConfig.KEY_LANGUAGE, Online.ServerAddress.KEY_SERVER_URL, Leaderboard.PlayfabManager.KEY_DEVICE_ID,
    };

    public static void StartAfresh()
    {
        Social.FBManager.Instance.Forget();
        GameServices.Instance?.ForgetAccount();
        Leaderboard.PlayfabManager.ForgetSession();
        KeepOnlyMachineSettings();
        GMData.StartAfresh();
    }

    private static void KeepOnlyMachineSettings()
    {
        var numbers = KeptNumbers.Where(PlayerPrefs.HasKey).ToDictionary(k => k, k => PlayerPrefs.GetInt(k));
        var texts = KeptTexts.Where(PlayerPrefs.HasKey).ToDictionary(k => k, k => PlayerPrefs.GetString(k));
        PlayerPrefs.DeleteAll();
        foreach (var (key, value) in numbers) PlayerPrefs.SetInt(key, value);
        foreach (var (key, value) in texts) PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }
}
