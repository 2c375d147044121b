/*
 * Exercises the player profile behind the static GMData: its creation on an empty data folder, its
 * survival over a restart, restoring from a user model, the advert rule and the daily tasks.
 * Touching GMData.Instance loads or creates the profile, so the tests do that before they read or
 * change anything. Checks made after Restart see what came back from disk, while checks without it
 * see the running state. Clock, save path and the collected Bugs messages come from the
 * DataTestHost base.
 */
using System.Text.RegularExpressions;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.Tests.Data;

public class GMDataFirstRunTests : DataTestHost
{
    [Fact]
    public void FirstRunWritesAFreshProfileWithItsDefaults()
    {
        // Set before the first access to GMData, because the region is taken while the fresh
        // profile is built and is compared with DE below.
        DeviceInfo.LanguageOverride = "DE";
        _ = GMData.Instance;

        Assert.True(File.Exists(SaveFile));
        var saved = SaveFileCodec.Decode(File.ReadAllBytes(SaveFile));
        var counters = saved.PlayerData;
        Assert.Equal(26031409, counters["Init"]);   // yyMMddHH of the test clock
        Assert.Equal(0, counters["Platform"]);
        Assert.Equal(0, counters["player_Gold"]);
        Assert.Equal(1, counters["player_LevelUnlocked"]);
        Assert.Equal(GlobalGameConfig.MAX_LIFE_BY_TIME, counters["player_Life"]);
        Assert.Matches(new Regex("^PLAYER-\\d{4}$"), saved.myPlayerInfo.PlayerName);
        // Math.Max keeps the upper bound at 0 when the avatar count is 0; without it the range
        // would run from 0 to -1 and no value could pass.
        Assert.InRange(saved.myPlayerInfo.PlayerAvatar, 0, Math.Max(0, GMData.Resource.AvatarCount - 1));
        Assert.Equal("DE", saved.myPlayerInfo.RegionId);
        Assert.Equal(1, PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC));
        Assert.Equal(1, PlayerPrefs.GetInt(GlobalGameConfig.KEY_AUDIO));
        Assert.Empty(Bugs);
    }

    [Fact]
    public void SecondRunKeepsTheProfileAndAppliesNoDefaultAgain()
    {
        _ = GMData.Instance;
        string name = GMData.PlayerDataObserver().PlayerName.Value;
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, 9, true);
        // Moving the clock makes a repeated first run visible: Init is built from the clock, so
        // applying the defaults again would give 26031709 instead of 26031409.
        Clock.Advance(TimeSpan.FromDays(3));

        Restart();

        Assert.Equal(name, GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(9, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(26031409, GMData.GetPlayerData("Init"));
        Assert.Equal("file", GMData.Store.LoadedFrom);
    }

    [Fact]
    public void EveryFieldOfTheRecordSurvivesASaveAndALoad()
    {
        _ = GMData.Instance;
        var observer = GMData.PlayerDataObserver();
        observer.PlayerId.Value = "uid-77";
        observer.PlayerName.Value = "Zoé Ünal Nguyễn";
        observer.PlayerAvatar.Value = 999;
        observer.PlayerAvatarFrame.Value = 3;
        observer.FacebookId.Value = "fb-1";
        observer.DeviceId = "dev";
        observer.AvatarURL = "https://example.invalid/a.png";
        observer.RegionId = "VI";
        observer.IsVip = true;
        GMData.PlayerData.TutorialCompleted.Add("FTUE_01");
        GMData.PlayerData.myTask.Add(new GMDataTaskProgress { ID = 4, Progress = 3, OldProgress = 2, Claimed = 1 });
        GMData.SetTimeData(GMData.keyWeek, 1_234_567_890_123L);
        // The two ends of the int range show that counters are neither clipped nor widened into
        // something unreadable on the way through the file.
        GMData.SetPlayerData("HS_Classic", int.MaxValue);
        GMData.SetPlayerData("debt", int.MinValue);
        GMData.SaveData();
        // Taken after SaveData and before Restart, so the comparison is between the record in
        // memory and the record read back.
        string before = TALWEN_Extension.ToJson(GMData.PlayerData);

        Restart();

        Assert.Equal(before, TALWEN_Extension.ToJson(GMData.PlayerData));
        // The JSON comparison cannot notice a member that ToJson leaves out, since it would be
        // missing on both sides. Reading OldProgress and IsVip directly closes that gap for these
        // two.
        Assert.Equal(2, GMData.PlayerData.myTask[0].OldProgress);
        Assert.True(GMData.PlayerDataObserver().IsVip);
    }

    [Fact]
    public void RestoreWithoutCountersTakesTheProfileKeepsTheCountersAndTellsEveryField()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 40);
        int nameChanges = 0, avatarChanges = 0;
        // Listeners are attached before the restore, and the expected count of 1 means a single
        // notification per field for the whole restore.
        GMData.PlayerDataObserver().PlayerName.AddListener(_ => nameChanges++);
        GMData.PlayerDataObserver().PlayerAvatar.AddListener(_ => avatarChanges++);
        var profile = GMData.PlayerData.myPlayerInfo.Clone();
        profile.PlayerName = "Restored";

        // With UserData null there are no counters to take over, so gold stays 40 while the
        // profile is replaced and written to disk at once.
        GMData.RestoreDataPlayer(new UserDataModel { UserInfo = profile, UserData = null });

        Assert.Equal("Restored", GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(40, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal((1, 1), (nameChanges, avatarChanges));   // unchanged avatar is told too
        Assert.Equal("Restored", SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).myPlayerInfo.PlayerName);
    }

    /// <summary>
    /// Level 5 lies outside the level rule, so the last two rows differ only in the purchase flag
    /// and show that it suppresses adverts by itself.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]    // level 1 is below the "fewer than 4" rule
    [InlineData(5, 0, false)]
    [InlineData(5, 1, true)]    // bought "no ads"
    public void AdvertsAreSuppressedWhenACatalogueRuleHolds(int level, int adsFlag, bool ignored)
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, level);
        GMData.SetPlayerData(KeyData.player_Ads, adsFlag);
        Assert.Equal(ignored, GMData.IsIgnoreAds());
    }

    [Fact]
    public void DailyTasksAreDrawnOnceAndUnknownTaskIdsAreReported()
    {
        _ = GMData.Instance;
        var tasks = GMData.GetTasks();
        Assert.Equal(GlobalGameConfig.MAX_DAILY_TASK, tasks.Count);
        Assert.Equal(tasks.Count, tasks.Select(t => t.ID).Distinct().Count());
        // The second call must hand back the same list object, not an equal one, so progress noted
        // on a task is not lost to a new draw.
        Assert.Same(tasks, GMData.GetTasks());
        Assert.Equal(GlobalGameConfig.MAX_DAILY_TASK, PlayerPrefs.GetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED));
        Assert.Null(GMData.GetTaskData(-42));
        Assert.Contains("Not Exist Task Data -42", Bugs);
    }
}
