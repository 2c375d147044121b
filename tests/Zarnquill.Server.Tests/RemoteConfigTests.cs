/*
 * Drives the operator's config command in-process against a test host's database, then checks over
 * HTTP what the server makes of the stored value. SetAsync puts the JSON in a file of its own and
 * runs the command with the host's database arguments, while Levels builds the level tables. Once
 * a server has read the set, a test must move the host's clock by the cache lifetime before a
 * newer value shows. The last two tests post statistics to see which level table judges them.
 */
using System.Net;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Server.Tests;

/// <summary>Values set by the operator command, validated by the game's table rules, served with an entity tag.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it with everything written there.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zarnquill-config-").FullName;
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns the command's exit code and its error text; normal output goes to a writer nobody
    /// reads. The database arguments are appended so that the command opens the same database the
    /// host serves from.
    /// </summary>
    private async Task<(int Code, string Errors)> SetAsync(ServerHost host, string key, string json)
    {
        string file = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(file, json);
        var errors = new StringWriter();
        int code = await OperatorCommands.RunAsync(new[] { "config", "set", key, file }.Concat(host.Database.SettingArgs()).ToArray(), new StringWriter(), errors);
        return (code, errors.ToString());
    }

    /// <summary>
    /// Numbers the levels from 1 without gaps, so Levels(2) holds levels 1 and 2. The served value
    /// is later compared with this very string, so the server must hand the text back unchanged.
    /// </summary>
    private static string Levels(int count, string board = "small_4x5") =>
        "[" + string.Join(",", Enumerable.Range(1, count).Select(i => $$"""{"Level":{{i}},"Score":20,"Time":60,"Repeat":1,"BoardId":"{{board}}"}""")) + "]";

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_set_value_is_served_with_an_entity_tag_and_304_while_unchanged(string engine)
    {
        using var host = ServerHost.On(engine);
        var client = host.CreateClient();
        // Reading before anything is set makes the server hold an empty set, and gives a tag that
        // must differ from the one served later.
        var empty = await client.GetAsync("/config");
        Assert.Empty((await empty.Content.ReadFromJsonAsync(OnlineJsonContext.Default.RemoteConfigReply))!.Values);

        Assert.Equal(0, (await SetAsync(host, "LevelDatas", Levels(3))).Code);
        host.Clock.Advance(Config.RemoteConfigCache.Lifetime); // the server reads the set again within this
        var served = await client.GetAsync("/config");
        Assert.Equal(Levels(3), (await served.Content.ReadFromJsonAsync(OnlineJsonContext.Default.RemoteConfigReply))!.Values["LevelDatas"]);
        Assert.Equal(TimeSpan.FromHours(12), served.Headers.CacheControl!.MaxAge);
        var tag = served.Headers.ETag!;
        Assert.NotEqual(empty.Headers.ETag!.Tag, tag.Tag);

        var request = new HttpRequestMessage(HttpMethod.Get, "/config");
        request.Headers.IfNoneMatch.Add(tag);
        Assert.Equal(HttpStatusCode.NotModified, (await client.SendAsync(request)).StatusCode);

        // A fourth level changes the content, so the tag sent below no longer matches and a full
        // 200 with a new tag is due instead of 304.
        Assert.Equal(0, (await SetAsync(host, "LevelDatas", Levels(4))).Code);
        host.Clock.Advance(Config.RemoteConfigCache.Lifetime);
        var again = new HttpRequestMessage(HttpMethod.Get, "/config");
        again.Headers.IfNoneMatch.Add(tag);
        var changed = await client.SendAsync(again);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.NotEqual(tag.Tag, changed.Headers.ETag!.Tag);
    }

    /// <summary>
    /// The cases run from text that is not JSON, through JSON of the wrong shape, to well-formed
    /// rows with an unacceptable value, such as a Time, Target or reward amount of 0. The shape row
    /// declares 2 by 2, which is four cells, but lists three.
    /// </summary>
    [Theory]
    [InlineData("LevelDatas", "")]
    [InlineData("LevelDatas", "[{\"Level\": ")]
    [InlineData("LevelDatas", "[]")]
    [InlineData("ShapeDatas", "[{\"Id\":\"b\",\"Row\":2,\"Col\":2,\"Data\":\"1,1,1\"}]")]
    [InlineData("DailyRewards", "{\"not\":\"a list\"}")]
    [InlineData("Localize", "{}")]
    [InlineData("TileConfigs", "[1]")]
    [InlineData("LevelDatas", "[{\"Level\":1,\"Score\":10,\"Time\":0,\"Repeat\":1,\"BoardId\":\"small_4x5\"}]")]
    [InlineData("DailyRewards", "[{\"ID\":1,\"Reward\":\"player_Gold:0\"}]")]
    [InlineData("DailyTasks", "[{\"ID\":1,\"Type\":\"MATCH_TILES\",\"Target\":0,\"Reward\":\"player_Gold:5\"}]")]
    [InlineData("Localize", "{\"PLAY\":{\"EN\":\"Play\"}}")]
    public async Task A_value_the_game_would_reject_is_refused_and_not_served(string key, string json)
    {
        using var host = new ServerHost();
        var (code, errors) = await SetAsync(host, key, json);
        Assert.Equal(1, code);
        Assert.Contains("Refused", errors);
        // The host starts only when its first client is made, after the command has run, so no
        // earlier cached read can hide a value that was stored by mistake.
        var served = await host.CreateClient().GetFromJsonAsync("/config", OnlineJsonContext.Default.RemoteConfigReply);
        Assert.False(served!.Values.ContainsKey(key));
    }

    [Fact]
    public async Task A_missing_or_damaged_file_changes_nothing()
    {
        using var host = new ServerHost();
        string damaged = Path.Combine(_folder, "damaged.json");
        // The bytes 0xFF and 0xFE cannot occur in valid UTF-8, so this file exists but cannot be
        // read as text. It is written as raw bytes because SetAsync takes a string.
        await File.WriteAllBytesAsync(damaged, new byte[] { 0x5B, 0xFF, 0xFE, 0x5D });
        foreach (string file in new[] { Path.Combine(_folder, "missing.json"), damaged })
        {
            var errors = new StringWriter();
            int code = await OperatorCommands.RunAsync(new[] { "config", "set", "LevelDatas", file }.Concat(host.Database.SettingArgs()).ToArray(), new StringWriter(), errors);
            Assert.Equal(1, code);
            Assert.Contains("Nothing was changed", errors.ToString());
        }
        Assert.Empty((await host.CreateClient().GetFromJsonAsync("/config", OnlineJsonContext.Default.RemoteConfigReply))!.Values);
    }

    [Fact]
    public async Task Statistics_are_judged_by_the_configured_level_table()
    {
        using var host = new ServerHost();
        Assert.Equal(0, (await SetAsync(host, "LevelDatas", Levels(5))).Code);
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        host.Clock.Advance(TimeSpan.FromMinutes(30)); // time enough to play the five levels
        async Task<HttpStatusCode> Level(int value) => (await client.PostAsJsonAsync("/stats",
            new StatisticsUpdateRequest(new() { new StatisticValue(StatisticNames.Level, value) }), OnlineJsonContext.Default.StatisticsUpdateRequest)).StatusCode;
        // Level 5 is the last in the stored table and passes; level 6 is not in it and answers
        // 422.
        Assert.Equal(HttpStatusCode.OK, await Level(5));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, await Level(6));
    }

    [Fact]
    public async Task A_stored_level_table_on_boards_no_shape_table_has_is_not_used_to_judge_statistics()
    {
        using var host = new ServerHost();
        // Stored past the operator command's check, as a value from an older server would be.
        var store = (Zarnquill.Server.Storage.IOnlineStore)host.Services.GetService(typeof(Zarnquill.Server.Storage.IOnlineStore))!;
        // The table has five levels, so if it were used to judge, the level 50 sent below would be
        // refused. An OK therefore shows that it was passed over.
        await store.SetConfigAsync("LevelDatas", Levels(5, board: "no_such_board"), 1);
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        host.Clock.Advance(TimeSpan.FromMinutes(30)); // time enough to play fifty levels
        var sent = await client.PostAsJsonAsync("/stats",
            new StatisticsUpdateRequest(new() { new StatisticValue(StatisticNames.Level, 50) }), OnlineJsonContext.Default.StatisticsUpdateRequest);
        Assert.Equal(HttpStatusCode.OK, sent.StatusCode); // the built-in table of 120 levels judges
        // The log must name the unknown board, so that an operator can find out why the stored
        // table is ignored.
        Assert.Contains(host.Logs, l => l.Contains("no_such_board"));
    }
}
