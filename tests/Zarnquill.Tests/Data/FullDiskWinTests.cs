/*
 * Wins a level while file writes fail, once for a full disk and once for a read-only one, then
 * mends the disk and saves again. The faults are switched on only after the level has started, so
 * the setup can still write.
 */
using Talwen.Engine.Headless;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Tests.Connect;
using Zarnquill.UI;

namespace Zarnquill.Tests.Data;

/// <summary>A level won while nothing can be written: the win stays in the running game and nothing breaks.</summary>
public class FullDiskWinTests : ConnectHost
{
    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void AWinOnADiskThatTakesNothingIsKeptInMemoryAndSavedWhenTheDiskWorksAgain(string fault)
    {
        PlayerPrefs.Store = new JsonFilePreferences(Path.Combine(DataDir, "preferences.json"), writeThrough: true);
        Tables(2, 1, "1,1", levels: 5);
        Play();
        // A null FreeBytes means no limit, so each case has just one fault.
        var faults = new FaultyFileOps { FreeBytes = fault == "full" ? 0 : null, ReadOnly = fault == "read-only" };
        SafeWriter.DefaultOps = faults;

        Touch(0, 0);
        Touch(1, 0);
        Until(() => Raised.Contains("completed"), 600, "the win");

        // The next level is unlocked in memory although the save failed, and no temporary file is
        // left behind.
        Assert.Equal(2, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.True(WriteHealth.AnyFailing);
        Assert.Equal(SaveNotice.FailingKey, SaveNotice.CurrentKey());
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.EndsWith(".tmp"));

        faults.FreeBytes = null;
        faults.ReadOnly = false;
        GMData.SaveData();
        // Decoding the file itself shows that the earlier win reached the disk.
        Assert.Equal(2, SaveFileCodec.Decode(File.ReadAllBytes(GMData.FilePath(GMData.SaveFileName))).PlayerData["player_LevelUnlocked"]);
        Assert.False(GMData.Store.IsFailing);
    }
}
