/*
 * Sends player traffic through the public HTTP API of a test host, then signs in the operator Ada
 * and reads the console's pages as HTML text. The traffic has to come before the page is fetched,
 * since the assertions look at one fetched copy. Expected figures are worked out by hand from the
 * requests sent, so a change to those requests needs new figures in the assertions.
 */
using System.Net.Http.Json;
using System.Text;
using static Zarnquill.Server.Tests.OperatorConsoleTests;

namespace Zarnquill.Server.Tests;

/// <summary>The dashboard counts what players sent, by day, in charts drawn in the page.</summary>
public sealed class OperatorConsoleDashboardTests
{
    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Players_events_and_errors_of_today_show_in_the_charts(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        foreach (string device in new[] { "a", "b" })
        {
            var player = host.ClientFor((await host.SignInDeviceAsync(device)).AccessToken);
            if (device == "a") await host.SignInDeviceAsync(device);   // a second sign-in of the same player
            (await player.PostAsync("/analytics/events", new StringContent(
                """{"events":[{"name":"LevelStart"},{"name":"BUG","parameters":{"where":"board"}}]}""", Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        }
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string page = await ada.GetStringAsync("/console");

        Assert.Contains("<strong>2</strong> players in all", page);
        Assert.Contains("<strong>2</strong> played today", page);
        // Device "a" signs in twice and "b" once: that is 2 players here but 3 sign-ins in the
        // next chart.
        Assert.Contains("aria-label=\"Players who signed in, per day: 2 in all, at most 2 a day\"", page);
        Assert.Contains("aria-label=\"Sign-ins per day: 3 in all, at most 3 a day\"", page);
        // Two players send two events each, which makes 4; one of each pair is a BUG, which makes
        // the 2 errors below.
        Assert.Contains("aria-label=\"Events per day: 4 in all, at most 4 a day\"", page);
        Assert.Contains("aria-label=\"Errors (BUG events) per day: 2 in all, at most 2 a day\"", page);
        Assert.DoesNotContain("<script", page);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_leaderboards_show_the_top_rows_and_the_adverts_their_views_per_day(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var session = await host.SignInDeviceAsync("device of <Mai>");
        var player = host.ClientFor(session.AccessToken);
        (await player.PutAsJsonAsync("/me/display-name", new Zarnquill.Online.Accounts.DisplayNameRequest("Mai <3"), Zarnquill.Online.OnlineJsonContext.Default.DisplayNameRequest)).EnsureSuccessStatusCode();
        (await player.PostAsJsonAsync("/stats", new Zarnquill.Online.Leaderboards.StatisticsUpdateRequest(new List<Zarnquill.Online.Leaderboards.StatisticValue> { new(Zarnquill.Online.Leaderboards.StatisticNames.Level, 7) }),
            Zarnquill.Online.OnlineJsonContext.Default.StatisticsUpdateRequest)).EnsureSuccessStatusCode();
        (await player.PostAsync("/ads/rewarded", null)).EnsureSuccessStatusCode();
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);

        string boards = await ada.GetStringAsync("/console/leaderboards");
        // The display name was sent with a raw <, so this match needs the page to encode it; 7 is
        // the level sent.
        Assert.Contains($">Mai &lt;3</a></td><td>7</td>", boards);
        string adverts = await ada.GetStringAsync("/console/adverts");
        // A fixed date can match only because the host runs on its own clock; the 1 is the single
        // rewarded view posted above.
        Assert.Contains("<td>2026-06-01</td><td>1</td><td>0</td>", adverts);
    }
}
