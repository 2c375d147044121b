/*
 * Checks how VerifiedScores keeps won games in a queue file and sends them to the in-process
 * server. GreedyPlayer makes a log on the tables from Shipped, Submit queues it, and SendFor pumps
 * Update until the queue empties or time runs out. The queue file is what links one instance to
 * the next, so building a second VerifiedScores on the same path plays the part of a new run.
 * Faults decides whether the server can be reached and is set before the pumping starts.
 */
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Services.Leaderboard;

namespace Zarnquill.Tests.Online;

public class VerifiedScoresTests : OnlineTestHost
{
    private string QueueFile => Path.Combine(DataDir, "cloud", "move-logs.json");

    // The tables the in-process server plays with, beside the test program.
    private static ReplayTables Shipped()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "tables");
        // A table that TryRead refuses throws with its key, so a test stops here instead of
        // playing on missing data.
        T Read<T>(string key) => RemoteTableRules.TryRead(key, File.ReadAllText(Path.Combine(folder, key + ".json")), out object t, out _) ? (T)t : throw new InvalidDataException(key);
        int pictures = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "art.json"))).RootElement.GetProperty("listSprite").GetArrayLength();
        return new ReplayTables(Read<List<LevelData>>(GMData.KeyLevelDatas), Read<List<ShapeData>>(GMData.KeyShapeDatas), pictures);
    }

    /// <summary>
    /// The clock given to Update leaps by 100 a pass while the deadline runs in real time. Running
    /// out of time is silent, so callers assert the queue count themselves.
    /// </summary>
    private void SendFor(VerifiedScores scores, double seconds = 3)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        float clock = 0;
        while (DateTime.UtcNow < until && scores.Queue.Count > 0) { scores.Update(clock += 100f); Frames(1); Thread.Sleep(2); }
    }

    [Fact]
    public void A_game_won_offline_waits_in_the_data_folder_and_is_verified_once_the_server_answers()
    {
        var tables = Shipped();
        var log = GreedyPlayer.Play(tables, 7, 42);
        Faults.Fault = EFault.Unreachable;
        var offline = new VerifiedScores(QueueFile);
        offline.Submit(log, daily: false);
        SendFor(offline, 1);
        Assert.Equal(1, offline.Queue.Count);

        Faults.Fault = EFault.None;                              // the next run, with the server back
        var online = new VerifiedScores(QueueFile);
        VerifiedScoreReply reply = null;
        online.Verified += r => reply = r;
        Assert.Equal(1, online.Queue.Count);
        SendFor(online);
        WaitFor(() => reply != null, "the verified score");
        Assert.Equal(("level-7", new ConnectReplay(tables).Replay(log).Score), (reply.Board, reply.Score));
        Assert.Equal(0, new VerifiedScores(QueueFile).Queue.Count);
    }

    [Fact]
    public void A_log_the_server_refuses_leaves_the_queue_and_is_reported()
    {
        var bugs = new RecordingAnalytics();
        Analytics.Current = bugs;
        var log = GreedyPlayer.Play(Shipped(), 7, 42);
        // Changing the seed after play leaves moves that were made for seed 42 in a log that
        // claims 43.
        log.Seed++;
        var scores = new VerifiedScores(QueueFile);
        scores.Submit(log, daily: false);
        SendFor(scores);
        Assert.Equal(0, scores.Queue.Count);
        Assert.Null(scores.LastVerified);
        Assert.Contains(bugs.BugMessages, b => b.Contains("refused by the server"));
    }

    [Theory]
    [InlineData("[{\"board\":\"level\",\"log\":\"not a log\"}]", 0)]
    [InlineData("{\"broken\":", 0)]
    public void A_damaged_queue_file_is_read_without_its_bad_entries_and_nothing_is_thrown(string text, int kept)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(QueueFile)!);
        File.WriteAllText(QueueFile, text);
        Assert.Equal(kept, new VerifiedScores(QueueFile).Queue.Count);
    }
}
