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
            (await player.PostAsync("/analytics/events", new StringContent(
                """{"events":[{"name":"LevelStart"},{"name":"BUG","parameters":{"where":"board"}}]}""", Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        }
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string page = await ada.GetStringAsync("/console");

        Assert.Contains("<strong>2</strong> players in all", page);
        Assert.Contains("<strong>2</strong> played today", page);
        Assert.Contains("aria-label=\"Events per day: 4 in all, at most 4 a day\"", page);
        Assert.Contains("aria-label=\"Errors (BUG events) per day: 2 in all, at most 2 a day\"", page);
        Assert.DoesNotContain("<script", page);
    }
}
