using System.Text;
using Talwen.Engine.Headless;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.UI;

namespace Zarnquill.Tests.Data;

public class SaveFileRecoveryTests : DataTestHost
{
    /// <summary>
    /// Yields a name and the raw bytes of a bad save. Most version 1 rows are well-formed JSON
    /// without a checksum, so only the checks on structure and types can refuse them: 1e40 does not
    /// fit an int, and 0xC3 0x28 is invalid UTF-8 because 0x28 cannot continue a two-byte sequence.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = SaveFileCodec.Encode(new GMDataPlayerData());
        return new TheoryData<string, byte[]>
        {
            { "truncated", good[..(good.Length / 2)] },
            { "empty", Array.Empty<byte>() },
            { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80, 0x7F } },
            { "foreign", Encoding.UTF8.GetBytes("{\"format\":\"other-game\",\"version\":1,\"record\":{}}") },
            { "future version", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":99,\"record\":{}}") },
            { "wrong record type", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"m_playerData\":[1,2]}}") },
            { "wrong counter type", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"m_playerData\":{\"player_Gold\":\"lots\"}}}") },
            { "repeated format key", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"format\":\"zarnquill-save\",\"version\":1,\"record\":{}}") },
            { "repeated member, other case", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"myTask\":[],\"MYTASK\":[]}}") },
            { "bad UTF-8 in a string", [.. Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"myPlayerInfo\":{\"PlayerName\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")] },
            { "counter too big", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"m_playerData\":{\"player_Gold\":1e40}}}") },
            { "deep nesting", Encoding.UTF8.GetBytes("{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"x\":" + new string('[', 3000) + new string(']', 3000) + "}}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileGivesAWorkingProfileAndIsKeptBesideIt(string what, byte[] content)
    {
        // The bytes must be on disk before GMData.Instance is touched, since that access does the
        // loading.
        File.WriteAllBytes(SaveFile, content);

        _ = GMData.Instance;

        Assert.True(GMData.GetPlayerData("Init") > 0, what);
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        SaveFileCodec.Decode(File.ReadAllBytes(SaveFile));   // the new file reads
        // The pattern matches only copies of the main file, and there is no backup here, so
        // exactly one is expected; its bytes must equal the input so that nothing is lost for a
        // later rescue.
        string aside = Assert.Single(Directory.GetFiles(DataDir, GMData.SaveFileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains("LoadDataFail", Bugs);
    }

    [Fact]
    public void ADamagedFileFallsBackToThePreviousGoodCopy()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        GMData.SetPlayerData(KeyData.player_Gold, 120, true);   // the 100 copy is now the backup
        string name = GMData.PlayerDataObserver().PlayerName.Value;
        // Cuts the main file off inside a key, which leaves the backup holding 100 as the newest
        // readable state.
        File.WriteAllText(SaveFile, "{\"format\":\"zarnquill-save\",\"vers");

        Restart();

        Assert.Equal("backup", GMData.Store.LoadedFrom);
        Assert.Equal(100, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(name, GMData.PlayerDataObserver().PlayerName.Value);
        // Recovery also writes the backup's content back as the main file, so the next start does
        // not depend on the backup again.
        Assert.Equal(100, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);
    }

    [Fact]
    public void ACrashBetweenTheTemporaryFileAndTheRenameLeavesTheOldSaveReadable()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        // The new content reaches the temporary file but never takes the save's name, so the main
        // file still holds 100 when 500 is saved.
        var faults = new FaultyFileOps { FailBeforeRename = true };
        SafeWriter.DefaultOps = faults;

        GMData.SetPlayerData(KeyData.player_Gold, 500, true);

        Assert.Contains("SaveDataFail", Bugs);
        Assert.Equal(500, GMData.GetPlayerData(KeyData.player_Gold));   // the running game keeps its value
        Assert.Equal(100, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);
        // The real disk operations return before Restart; otherwise the injected fault would still
        // apply to writes made after it.
        SafeWriter.DefaultOps = DiskFileOps.Instance;
        Restart();
        Assert.Equal(100, GMData.GetPlayerData(KeyData.player_Gold));
    }

    [Fact]
    public void EveryWriteKeepsThePreviousCopyAsTheBackup()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.item_Hint, 1, true);
        GMData.SetPlayerData(KeyData.item_Hint, 2, true);
        // The first save puts 1 in the main file and the second moves that copy to .bak, so the
        // backup is one save behind.
        var backup = SaveFileCodec.Decode(File.ReadAllBytes(SaveFile + ".bak"));
        Assert.Equal(1, backup.PlayerData["item_Hint"]);
    }

    [Fact]
    public void AFullDiskIsReportedOnceKeepsTheGameRunningAndTheNextSaveWritesAgain()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        // Ten bytes are too few for a save, so each write below fails until the limit is lifted.
        var faults = new FaultyFileOps { FreeBytes = 10 };
        SafeWriter.DefaultOps = faults;

        for (int i = 1; i <= 3; i++) GMData.SetPlayerData(KeyData.player_Gold, 100 + i, true);

        // Three failed saves in a row give one report: a message is raised when saving begins to
        // fail, not at each further failure.
        Assert.Single(Bugs, b => b == "SaveDataFail");
        Assert.True(GMData.Store.IsFailing);
        Assert.True(WriteHealth.AnyFailing);
        // A failed write removes its temporary file, so retries do not fill a disk that is already
        // full.
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.EndsWith(".tmp"));
        Assert.Equal(100, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);

        // Null lifts the limit; the next successful save clears the failing state with no separate
        // reset call.
        faults.FreeBytes = null;
        GMData.SetPlayerData(KeyData.player_Gold, 200, true);
        Assert.False(WriteHealth.AnyFailing);
        Assert.Equal(200, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);
    }

    [Fact]
    public void AFlippedByteThatStillParsesIsCaughtByTheChecksumAndTheBackupIsTried()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 1234, true);
        GMData.SetPlayerData(KeyData.player_Gold, 1235, true);
        string text = File.ReadAllText(SaveFile);
        // Guards the edit below: if the text were laid out differently, Replace would change
        // nothing and the test would damage no file.
        Assert.Contains("\"player_Gold\":1235", text);
        // 1235 becomes 9235, still valid JSON with a valid int, so only the checksum can tell that
        // the content changed.
        File.WriteAllText(SaveFile, text.Replace("\"player_Gold\":1235", "\"player_Gold\":9235"));

        Restart();

        Assert.Equal("backup", GMData.Store.LoadedFrom);
        Assert.Equal(1234, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Contains("LoadDataFail", Bugs);
    }

    [Fact]
    public void AVersionDigitFlippedToOneDoesNotSwitchTheChecksumOff()
    {
        var good = System.Text.Encoding.UTF8.GetString(SaveFileCodec.Encode(new GMDataPlayerData { PlayerData = { ["player_Gold"] = 5 } }));
        // Version 1 files may lack a checksum, so a version digit changed from 2 to 1 could pass
        // altered data as an old file. Here gold goes from 5 to 9 along with the digit, and
        // decoding must still refuse it.
        var bad = good.Replace("\"version\":2", "\"version\":1").Replace("\"player_Gold\":5", "\"player_Gold\":9");
        Assert.Throws<InvalidDataException>(() => SaveFileCodec.Decode(System.Text.Encoding.UTF8.GetBytes(bad)));
    }

    [Fact]
    public void A_save_file_with_a_byte_order_mark_loads_as_it_is()
    {
        var record = new GMDataPlayerData();
        record.PlayerData["Init"] = 26031409;
        record.PlayerData["player_Gold"] = 77;
        File.WriteAllBytes(SaveFile, [0xEF, 0xBB, 0xBF, .. SaveFileCodec.Encode(record)]);

        _ = GMData.Instance;

        Assert.Equal(77, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Empty(Directory.GetFiles(DataDir, GMData.SaveFileName + ".damaged-*"));
        Assert.DoesNotContain("LoadDataFail", Bugs);
    }

    [Fact]
    public void AnOlderFileWithoutAChecksumStillLoads()
    {
        // Written by hand because Encode now produces version 2 with a checksum. LoadedFrom must
        // be file, so the missing checksum is not taken for damage.
        File.WriteAllText(SaveFile, "{\"format\":\"zarnquill-save\",\"version\":1,\"record\":{\"m_playerData\":{\"Init\":26031409,\"player_Gold\":77}}}");
        _ = GMData.Instance;
        Assert.Equal("file", GMData.Store.LoadedFrom);
        Assert.Equal(77, GMData.GetPlayerData(KeyData.player_Gold));
        // The next save rewrites the old file in the version 2 layout, so the upgrade needs no
        // step of its own.
        GMData.SetPlayerData(KeyData.player_Gold, 78, true);
        Assert.Contains("\"version\":2,\"checksum\":", File.ReadAllText(SaveFile));
    }

    [Fact]
    public void BothCopiesDamagedStartsAFreshProfileReportsOnceAndKeepsBoth()
    {
        File.WriteAllText(SaveFile, "{\"format\":");
        File.WriteAllBytes(SaveFile + ".bak", [0xC3, 0x28]);

        _ = GMData.Instance;

        Assert.Single(Bugs, b => b == "LoadDataFail");
        Assert.Equal(SaveRecovery.StartedFresh, GMData.Store.Recovery);
        // The star before .damaged- also matches the set-aside .bak copy, which makes two files.
        // One LoadDataFail covers both.
        Assert.Equal(2, Directory.GetFiles(DataDir, GMData.SaveFileName + "*.damaged-*").Length);
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(SaveNotice.StartedFreshKey, SaveNotice.CurrentKey());
    }

    [Fact]
    public void OnlyADamagedFileIsToldToThePlayerNotAMissingOne()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        GMData.SetPlayerData(KeyData.player_Gold, 120, true);
        File.Delete(SaveFile);   // as if the game stopped between the two renames of a save

        Restart();
        Assert.Equal("backup", GMData.Store.LoadedFrom);
        // Recovery stays None although the backup was used: an absent main file can result from an
        // interrupted save, so it is neither reported as a bug nor shown to the player.
        Assert.Equal(SaveRecovery.None, GMData.Store.Recovery);
        Assert.Null(SaveNotice.CurrentKey());
        Assert.DoesNotContain("LoadDataFail", Bugs);

        File.WriteAllText(SaveFile, "not a save");
        Restart();
        Assert.Equal(SaveRecovery.RestoredBackup, GMData.Store.Recovery);
        Assert.Equal(SaveNotice.RestoredKey, SaveNotice.CurrentKey());
        var canvas = Talwen.Engine.UI.UiFactory.Canvas("Test");
        var strip = SaveNotice.Build(canvas, null, null, System.Numerics.Vector2.Zero);
        Assert.True(strip.gameObject.activeSelf);
        // Tapping clears the notice itself and hides the strip, so CurrentKey becomes null as
        // well.
        strip.GetComponent<Talwen.Engine.UI.Button>().TriggerClick();   // the player taps it away
        Assert.Null(SaveNotice.CurrentKey());
        Assert.False(strip.gameObject.activeSelf);
        Restart();   // the restored copy is in place: the next start has nothing to tell
        Assert.Equal(SaveRecovery.None, GMData.Store.Recovery);
    }

    [Fact]
    public void TheFailingNoticeShowsWhileSavingFailsAndGoesWhenItWorks()
    {
        _ = GMData.Instance;
        var faults = new FaultyFileOps { ReadOnly = true };
        SafeWriter.DefaultOps = faults;
        GMData.SetPlayerData(KeyData.player_Gold, 5, true);
        Assert.Equal(SaveNotice.FailingKey, SaveNotice.CurrentKey());

        // The same faults object is still installed, so changing its flag is enough for the next
        // save to work.
        faults.ReadOnly = false;
        GMData.SetPlayerData(KeyData.player_Gold, 6, true);
        Assert.Null(SaveNotice.CurrentKey());
    }

    /// <summary>
    /// Only losing both copies resets the settings. In the first row the good backup is restored
    /// without a word, and in the last nothing is damaged.
    /// </summary>
    [Theory]
    [InlineData(true, false, null)]
    [InlineData(true, true, SaveNotice.SettingsResetKey)]
    [InlineData(false, false, null)]
    public void SettingsLostToDamageAreToldButARestoredCopyIsNot(bool damageFile, bool damageBackup, string expected)
    {
        string prefs = Path.Combine(DataDir, "preferences.json");
        File.WriteAllText(prefs, "{\"ints\":{\"PrivacyAccepted\":1}}");
        File.WriteAllText(prefs + ".bak", "{\"ints\":{\"PrivacyAccepted\":1}}");
        // A repeated key counts as damage in the preferences file too, though a lenient JSON
        // reader would accept it.
        if (damageFile) File.WriteAllText(prefs, "{\"ints\":{\"PrivacyAccepted\":1,\"PrivacyAccepted\":1}}");
        if (damageBackup) File.WriteAllBytes(prefs + ".bak", [0xC3, 0x28]);

        // Installed after the files are prepared and before GMData is touched, so the start reads
        // these preferences and not those of the test host.
        PlayerPrefs.Store = new JsonFilePreferences(prefs);
        _ = GMData.Instance;

        Assert.Equal(expected, SaveNotice.CurrentKey());
    }
}
