/*
 * Checks how the game takes its tables from the server and how it delivers analytics. The table
 * tests store a value with SetRemote before Start, because Start begins the fetch, then wait for
 * RemoteApplied and read GMData or GMTextLocalize. The analytics tests drive BatchedAnalytics
 * directly, handing the time to Update and switching Faults to hold back or allow delivery. Two
 * objects over the same EventsFile play two runs of the game.
 */
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Cloud;

namespace Zarnquill.Tests.Online;

public class RemoteTablesAndAnalyticsTests : OnlineTestHost
{
    /// <summary>
    /// Returns without waiting for the server's answer, so a caller that expects a fetch waits for
    /// RemoteApplied.
    /// </summary>
    private GMFirebase Start()
    {
        var cloud = new GMFirebase();
        cloud.Init();
        cloud.StartOnline();
        return cloud;
    }

    /// <summary>
    /// Writes to the store directly and not over HTTP, so even text that is not valid JSON gets in.
    /// </summary>
    private void SetRemote(string key, string json) => Server.Store.SetConfigAsync(key, json, 1).GetAwaiter().GetResult();

    [Fact]
    public void A_valid_remote_level_table_replaces_the_built_in_one_and_is_kept_for_twelve_hours()
    {
        int builtIn = GMData.LevelDatas.Count;
        SetRemote(GMData.KeyLevelDatas, TALWEN_Extension.ToJson(GMData.LevelDatas.Take(5).ToList()));
        var cloud = Start();
        WaitFor(() => cloud.RemoteApplied, "the remote tables");
        Assert.Equal(5, GMData.LevelDatas.Count);
        // Guards the check above: were the built-in table also five levels long, a count of 5
        // would prove nothing.
        Assert.NotEqual(builtIn, 5);

        // The next start within the cache's lifetime applies the kept set without asking.
        int asked = Faults.Requests.Count(r => r == "GET /config");
        GMData.ResetSingleton();
        var again = Start();
        // There is no wait here, because the kept set has to be applied within Start itself.
        Assert.True(again.RemoteApplied);
        Assert.Equal(5, GMData.LevelDatas.Count);
        Assert.Equal(asked, Faults.Requests.Count(r => r == "GET /config"));
    }

    /// <summary>
    /// The first case is JSON cut off in the middle and fails to parse. The second is well formed,
    /// so there it is the content of the level that gets the table rejected.
    /// </summary>
    [Theory]
    [InlineData("[{\"Level\": \"not a number\"")]
    [InlineData("[{\"Level\":1,\"Score\":10,\"Time\":0,\"Repeat\":1,\"BoardId\":\"small_4x5\"}]")]
    public void A_remote_table_the_game_cannot_use_is_reported_and_the_built_in_one_stays(string levels)
    {
        int builtIn = GMData.LevelDatas.Count;
        // Stored past the server's own check, as a damaged value would be.
        SetRemote(GMData.KeyLevelDatas, levels);
        var cloud = Start();
        // RemoteApplied turns true even when a table is rejected: it means the answer was dealt
        // with, not that the table was taken.
        WaitFor(() => cloud.RemoteApplied, "the remote tables");
        Assert.Equal(builtIn, GMData.LevelDatas.Count);
        Assert.Contains(Bugs, b => b.Contains("Remote LevelDatas rejected"));
    }

    [Fact]
    public void Remote_texts_go_over_the_built_in_ones_and_a_key_they_leave_out_keeps_its_text()
    {
        _ = GMTextLocalize.Instance;
        string play = GMTextLocalize.GetText("PLAY");
        // Makes sure PLAY has a text of its own, so the last check compares a real text and not
        // the bare key.
        Assert.NotEqual("PLAY", play);
        SetRemote(GMTextLocalize.KEY, "{\"TRY_AGAIN\": {\"EN\": \"Once more\", \"FR\": \"Encore\", \"PT\": \"De novo\", \"DE\": \"Nochmal\", \"VI\": \"Lần nữa\"}}");
        var cloud = Start();
        WaitFor(() => cloud.RemoteApplied, "the remote tables");
        Assert.Equal("Once more", GMTextLocalize.GetText("TRY_AGAIN"));
        Assert.Equal(play, GMTextLocalize.GetText("PLAY"));
    }

    /// <summary>
    /// Time is an argument of Update, so the pause between batches needs no real waiting, and force
    /// sends before either limit is met. Events leave the queue only once the server has taken
    /// them.
    /// </summary>
    [Fact]
    public void Analytics_go_out_in_batches_and_stay_while_the_server_does_not_answer()
    {
        var batched = new BatchedAnalytics(null);
        for (int i = 0; i < 5; i++) batched.LogEvent("Ads", new Dictionary<string, string> { ["RequestInterstitial"] = "1" });
        batched.Update(0); // under the batch size and before the pause: nothing yet
        Assert.DoesNotContain("POST /analytics/events", Faults.Requests);
        Faults.Fault = EFault.Unreachable;
        batched.Update(100, force: true);
        // Gives the failed attempt time to come back, so the count below is read after the
        // failure.
        Linger(0.3);
        Assert.Equal(5, batched.Waiting);
        Faults.Fault = EFault.None;
        batched.Update(200, force: true);
        WaitFor(() => batched.Waiting == 0, "the batch");
        // The range is wide enough that the day of the run does not matter.
        var counts = Server.Store.GetDailyCountsAsync("2000-01-01", "2100-01-01").GetAwaiter().GetResult();
        Assert.Equal(5, counts.Single(c => c.Name == "Ads").Count);
    }

    private string EventsFile => Path.Combine(DataDir, "cloud", "analytics.json");

    /// <summary>
    /// Sums over the days, so a run across midnight still counts in full, and a name the server has
    /// not seen gives 0.
    /// </summary>
    private long CountOnServer(string name) =>
        Server.Store.GetDailyCountsAsync("2000-01-01", "2100-01-01").GetAwaiter().GetResult().Where(c => c.Name == name).Sum(c => c.Count);

    [Fact]
    public void Analytics_recorded_offline_are_kept_on_disk_and_the_next_run_sends_them_once()
    {
        var firstRun = new BatchedAnalytics(null, EventsFile);
        for (int i = 0; i < 3; i++) firstRun.LogEvent("LevelWin", new Dictionary<string, string> { ["level"] = i.ToString() });
        Faults.Fault = EFault.Unreachable;
        // Nothing closes or flushes firstRun, so the events must already be on disk when nextRun
        // reads the file.
        firstRun.Update(100, force: true);
        Linger(0.3);
        Assert.Equal(3, firstRun.Waiting); // the game closes here, before the server has taken them

        Faults.Fault = EFault.None;
        var nextRun = new BatchedAnalytics(null, EventsFile);
        Assert.Equal(3, nextRun.Waiting);
        nextRun.Update(0, force: true);
        WaitFor(() => nextRun.Waiting == 0, "the kept events");
        // Three and not six: the failed attempt of the first run left nothing on the server.
        Assert.Equal(3, CountOnServer("LevelWin"));
        Assert.Equal(0, new BatchedAnalytics(null, EventsFile).Waiting); // nothing left to send a second time
    }

    [Fact]
    public void Past_the_limit_the_oldest_events_are_dropped_and_their_count_reaches_the_server()
    {
        // Fills the file to the limit exactly, so each of the two new events pushes out one old
        // event and Dropped becomes 2.
        var events = Enumerable.Range(0, BatchedAnalytics.MaxKept).Select(i => new Zarnquill.Online.Analytics.AnalyticsEvent("Old", null, i)).ToList();
        Directory.CreateDirectory(Path.GetDirectoryName(EventsFile)!);
        File.WriteAllText(EventsFile, System.Text.Json.JsonSerializer.Serialize(new Zarnquill.Online.Analytics.AnalyticsBatchRequest(events),
            Zarnquill.Online.OnlineJsonContext.Default.AnalyticsBatchRequest));
        var batched = new BatchedAnalytics(null, EventsFile);
        batched.LogEvent("New", null);
        batched.LogEvent("New", null);
        Assert.Equal((BatchedAnalytics.MaxKept, 2), (batched.Waiting, batched.Dropped));
        Assert.Equal(2, new BatchedAnalytics(null, EventsFile).Dropped); // the count is kept with the events

        batched.Update(0, force: true);
        // Waits on Dropped and not on Waiting, since the first batch carries the count while later
        // events may still be queued.
        WaitFor(() => batched.Dropped == 0, "the first batch");
        // The dropped count travels as a single event, so the server counts 1 here although two
        // events were lost.
        Assert.Equal(1, CountOnServer(BatchedAnalytics.DroppedEvent));
    }

    [Fact]
    public void A_damaged_file_of_waiting_events_is_put_aside_and_the_game_records_on()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(EventsFile)!);
        File.WriteAllText(EventsFile, "{\"events\": [ {\"name\": ");
        var batched = new BatchedAnalytics(null, EventsFile);
        Assert.Equal(0, batched.Waiting);
        // The damaged file is kept under a new name, which leaves EventsFile free for the event
        // recorded next.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(EventsFile)!, "analytics.json.damaged-*"));
        batched.LogEvent("New", null);
        Assert.Equal(1, new BatchedAnalytics(null, EventsFile).Waiting);
    }
}
