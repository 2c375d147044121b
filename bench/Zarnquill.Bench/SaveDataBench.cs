using BenchmarkDotNet.Attributes;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Bench;

/// <summary>
/// Cost of writing the save file for a profile a few months into play: every counter the game keeps,
/// high and top scores of every mode, jigsaw progress for 40 pictures, time stamps, three tasks and
/// the finished tutorials. Encode is the serialisation alone; Save adds the temporary file, the flush
/// to disk, the backup and the rename.
/// </summary>
[MemoryDiagnoser]
public class SaveDataBench
{
    private GMDataPlayerData m_record;
    private SaveFileStore m_store;
    private string m_folder;

    [GlobalSetup]
    public void Setup()
    {
        m_record = RealisticProfile();
        m_folder = Path.Combine(Path.GetTempPath(), "zarnquill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_folder);
        m_store = new SaveFileStore(Path.Combine(m_folder, GMData.SaveFileName));
        m_store.Save(m_record);
        Console.WriteLine($"// save file size: {new FileInfo(m_store.FilePath).Length} bytes, {m_record.PlayerData.Count} counters");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public byte[] Encode() => SaveFileCodec.Encode(m_record);

    [Benchmark]
    public bool Save() => m_store.Save(m_record);

    [Benchmark]
    public GMDataPlayerData Decode() => SaveFileCodec.Decode(File.ReadAllBytes(m_store.FilePath));

    private static GMDataPlayerData RealisticProfile()
    {
        var record = new GMDataPlayerData();
        var counters = record.PlayerData;
        int n = 1;
        foreach (var key in Enum.GetValues<KeyData>()) counters[key.ToString()] = n++ * 37;
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            counters[KeyDataHelper.HighScoreGameMode(mode)] = 12_000 + n++;
            counters[KeyDataHelper.TopScoreGameMode(mode)] = 9_000 + n++;
        }
        counters["Init"] = 26031409;
        counters["Platform"] = 0;
        counters["CheckOut"] = 1;
        counters["CheckOutDay"] = 4;
        counters[KeyDataHelper.VaviLevel] = 23;
        counters["Jigsaw-Level"] = 17;
        counters["Jigsaw-Progress"] = 31;
        for (int i = 1; i <= 40; i++) counters["Jigsaw-T" + i] = 300 + i * 11;
        record.myPlayerInfo = new BasePlayerData
        {
            PlayerId = "9f3c2a7b41d84e0f", PlayerName = "PLAYER-4821", PlayerAvatar = 7, PlayerFrameAvatar = 2,
            DeviceId = "5b1e0c9d2f7a4c3b8e6d1a0f9c8b7a6d", RegionId = "FR",
        };
        record.myDataTime["TALWENTodayTime"] = 1_773_446_400;
        record.myDataTime["TALWENWeekTime"] = 1_773_014_400;
        record.myDataTime["player_Life"] = 1_773_480_000;
        for (int i = 0; i < 3; i++) record.myTask.Add(new GMDataTaskProgress { ID = 3 + i * 4, Progress = i * 20, OldProgress = i * 10 });
        for (int i = 1; i <= 8; i++) record.TutorialCompleted.Add($"FTUE_{i:00}");
        return record;
    }
}
