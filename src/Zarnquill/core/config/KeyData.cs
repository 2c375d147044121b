namespace Zarnquill.Core;

/// <summary>
/// Names of the player's integer counters. Counters are stored by these names as text; the numbers
/// never reach the save file. Names starting with "analysis_" are also daily-task event names.
/// </summary>
public enum KeyData
{
    player_Null = 0,
    player_Diamond = 1,
    player_Gold = 2,
    player_Life = 3,
    player_HighScore = 4,
    player_MinestoneScore = 5,
    player_Ads = 6,
    player_LevelUnlocked = 7,
    player_PlayDate = 8,
    player_LevelChallenge = 9,
    player_Jigsaw = 10,
    player_ContinueScore = 11,
    player_Avatar = 13,
    player_AvatarFrame = 14,
    player_Created = 15,
    game_ContinueAds = 50,
    game_ContinueGold = 51,
    ads_LifeSelling = 70,
    ads_Continue = 71,
    ads_GoldShop = 72,
    time_DailyReward = 100,
    time_CurrentDayReward = 101,
    item_Hint = 200,
    item_Shuffle = 201,
    item_Bomb = 202,
    analysis_DailyGame = 300,
    analysis_DailyAdsInterstitial = 301,
    analysis_DailyAdsReward = 302,
    analysis_DailyBooster = 303,
    analysis_DailyBoosterBomb = 304,
    analysis_DailyBoosterHint = 305,
    analysis_DailyAddBomb = 307,
    analysis_DailyAddHint = 308,
    analysis_DailyAddGold = 309,
    analysis_DailyAdsInterstitialSuccess = 310,
    analysis_DailyAdsRewardSuccess = 311,
    analysis_DailyBoosterShuffle = 312,
    analysis_DailyAddShuffle = 313,
}
