using System.Text;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tests.Data;

public class SaveFileRecoveryTests : DataTestHost
{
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
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileGivesAWorkingProfileAndIsKeptBesideIt(string what, byte[] content)
    {
        File.WriteAllBytes(SaveFile, content);

        _ = GMData.Instance;

        Assert.True(GMData.GetPlayerData("Init") > 0, what);
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        SaveFileCodec.Decode(File.ReadAllBytes(SaveFile));   // the new file reads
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
        File.WriteAllText(SaveFile, "{\"format\":\"zarnquill-save\",\"vers");

        Restart();

        Assert.Equal("backup", GMData.Store.LoadedFrom);
        Assert.Equal(100, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(name, GMData.PlayerDataObserver().PlayerName.Value);
        Assert.Equal(100, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);
    }

    [Fact]
    public void ACrashBetweenTheTemporaryFileAndTheRenameLeavesTheOldSaveReadable()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.player_Gold, 100, true);
        AtomicFile.BeforeReplace = _ => throw new IOException("simulated power cut");

        GMData.SetPlayerData(KeyData.player_Gold, 500, true);

        Assert.Contains("SaveDataFail", Bugs);
        Assert.Equal(500, GMData.GetPlayerData(KeyData.player_Gold));   // the running game keeps its value
        Assert.Equal(100, SaveFileCodec.Decode(File.ReadAllBytes(SaveFile)).PlayerData["player_Gold"]);
        AtomicFile.BeforeReplace = null;
        Restart();
        Assert.Equal(100, GMData.GetPlayerData(KeyData.player_Gold));
    }

    [Fact]
    public void EveryWriteKeepsThePreviousCopyAsTheBackup()
    {
        _ = GMData.Instance;
        GMData.SetPlayerData(KeyData.item_Hint, 1, true);
        GMData.SetPlayerData(KeyData.item_Hint, 2, true);
        var backup = SaveFileCodec.Decode(File.ReadAllBytes(SaveFile + ".bak"));
        Assert.Equal(1, backup.PlayerData["item_Hint"]);
    }
}
