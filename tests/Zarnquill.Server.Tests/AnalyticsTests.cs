/*
 * Posts batches of analytics events and checks what the server stores. Accepted events are read
 * back through the operator's daily report, which counts them per day and name, and refused
 * batches by counting the rows of the table. A batch is stored whole or not at all.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Zarnquill.Online;

namespace Zarnquill.Server.Tests;

public sealed class AnalyticsTests
{
    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Batches_are_stored_and_counted_per_day_and_name(string engine)
    {
        using var host = ServerHost.On(engine);
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        var reply = await client.PostAsync("/analytics/events", Json("""
            {"events":[
              {"name":"DailyEvent","parameters":{"Day":3,"analysis_DailyGame":7}},
              {"name":"AccessDataBase","parameters":{"WriteToDatabase":"Users_PASS"}},
              {"name":"AccessDataBase","parameters":{"ReadFromDatabase":"Users_FAIL"}},
              {"name":"BUG","parameters":{"LoadDataFail":"save file unreadable"}},
              {"name":"Ads"}
            ]}
            """));
        Assert.Equal(5, (await reply.Content.ReadFromJsonAsync(OnlineJsonContext.Default.AnalyticsBatchReply))!.Accepted);
        host.Clock.Advance(TimeSpan.FromDays(1));
        // Signs in again because the access token does not outlive the day just skipped.
        client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        (await client.PostAsync("/analytics/events", Json("""{"events":[{"name":"Ads","parameters":{"RequestInterstitial":1}}]}"""))).EnsureSuccessStatusCode();

        var output = new StringWriter();
        // Runs the operator command inside the test process, pointed at the host's database by
        // SettingArgs. Both dates of the range are included, and the first must be the day on
        // which the test clock starts.
        int code = await OperatorCommands.RunAsync(new[] { "analytics", "daily", "2026-06-01", "2026-06-02" }.Concat(host.Database.SettingArgs()).ToArray(), output, new StringWriter());
        Assert.Equal(0, code);
        // Rows are sorted by day, then name. Parameters do not split a count: the two
        // AccessDataBase events differ in theirs and still give 2. Trimming the entries removes
        // the carriage return that some platforms write.
        Assert.Equal(new[]
        {
            "2026-06-01\tAccessDataBase\t2", "2026-06-01\tAds\t1", "2026-06-01\tBUG\t1", "2026-06-01\tDailyEvent\t1", "2026-06-02\tAds\t1",
        }, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Theory]
    [InlineData("""{"events":[]}""")]
    [InlineData("""{"events":[{"name":""}]}""")]
    [InlineData("""{"events":[{"name":"has space"}]}""")]
    [InlineData("""{"events":[{"name":"Ads"},{"name":"Ads","parameters":{"nested":{"a":1}}}]}""")]
    [InlineData("""{"events":[{"name":"Ads","parameters":{"list":[1,2]}}]}""")]
    public async Task A_bad_event_refuses_the_whole_batch(string body)
    {
        using var host = new ServerHost();
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        var response = await client.PostAsync("/analytics/events", Json(body));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // One case puts a valid event before the bad one, so a server that stored events while
        // still checking the batch would leave a row here.
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM analytics_events")));
    }

    [Fact]
    public async Task Too_many_events_in_one_batch_are_refused()
    {
        using var host = new ServerHost();
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        // Every event is valid by itself, so the refusal can come only from their number, one
        // above the limit.
        string events = string.Join(",", Enumerable.Repeat("""{"name":"Ads"}""", OnlineLimits.MaxEventsPerBatch + 1));
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync("/analytics/events", Json($$"""{"events":[{{events}}]}"""))).StatusCode);
    }
}
