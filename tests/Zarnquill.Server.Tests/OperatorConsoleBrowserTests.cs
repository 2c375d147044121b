using System.Net;
using System.Net.Http.Json;
using Deque.AxeCore.Playwright;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Playwright;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Leaderboards;
using static Zarnquill.Server.Tests.OperatorConsoleTests;

namespace Zarnquill.Server.Tests;

/// <summary>
/// The console in a real Chromium (Debian's, at <see cref="Chromium"/>): an operator's round of
/// work by mouse and keyboard, each page checked by axe. Without that browser the tests say they
/// were skipped, except under CI (CI=true), where it is a failure. With TAKE_CONSOLE_PICTURES=1
/// each page is also saved to docs/console/.
/// </summary>
// Alone, after the other tests: a browser beside them loads the machine enough to upset tests that time real servers.
[Collection(nameof(BrowserCollection))]
public sealed class OperatorConsoleBrowserTests
{
    public const string Chromium = "/usr/bin/chromium";

    private static async Task<(IPlaywright, IBrowser)> LaunchOrSkipAsync()
    {
        if (!File.Exists(Chromium))
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                Assert.Fail($"CI=true but {Chromium} is missing: the console's browser tests cannot run.");
            Assert.Skip($"{Chromium} is not installed (Debian package chromium): the console's browser tests were skipped.");
        }
        var playwright = await Playwright.CreateAsync();
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions { ExecutablePath = Chromium, Headless = true, Args = new[] { "--no-sandbox" } });
        return (playwright, browser);
    }

    private static string? PicturesFolder()
    {
        if (Environment.GetEnvironmentVariable("TAKE_CONSOLE_PICTURES") != "1") return null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zarnquill.slnx"))) return Directory.CreateDirectory(Path.Combine(dir.FullName, "docs", "console")).FullName;
        return null;
    }

    /// <summary>No serious or critical axe finding on the page, and a picture of it when pictures are asked for.</summary>
    private static async Task CheckPageAsync(IPage page, string picture)
    {
        var results = await page.RunAxe();
        var bad = results.Violations.Where(v => v.Impact is "serious" or "critical").Select(v => $"{v.Id}: {v.Help} ({string.Join(", ", v.Nodes.Select(n => n.Html))})").ToList();
        Assert.True(bad.Count == 0, picture + ": " + string.Join("\n", bad));
        if (PicturesFolder() is { } folder) await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(folder, picture + ".png"), FullPage = true });
    }

    [Fact]
    public async Task An_operator_finds_bans_unbans_fixes_a_table_and_deletes_a_player_in_the_browser()
    {
        var (playwright, browser) = await LaunchOrSkipAsync();
        using var _ = playwright;
        await using var __ = browser;
        using var host = await HostWithOperatorsAsync(TestDatabase.Sqlite, "Ada");
        host.UseKestrel(0);
        host.StartServer();
        var api = host.CreateClient();
        string address = api.BaseAddress!.ToString().TrimEnd('/');
        var mai = await host.SignInDeviceAsync("device of Mai", api);
        using var named = new HttpRequestMessage(HttpMethod.Put, "/me/display-name") { Content = JsonContent.Create(new DisplayNameRequest("Mai Lan"), OnlineJsonContext.Default.DisplayNameRequest) };
        named.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", mai.AccessToken);
        (await api.SendAsync(named)).EnsureSuccessStatusCode();
        using var played = new HttpRequestMessage(HttpMethod.Post, "/analytics/events")
        {
            Content = new StringContent("""{"events":[{"name":"LevelStart"},{"name":"LevelWin"},{"name":"BUG","parameters":{"where":"board"}}]}""", System.Text.Encoding.UTF8, "application/json"),
        };
        played.Headers.Authorization = named.Headers.Authorization;
        (await api.SendAsync(played)).EnsureSuccessStatusCode();
        async Task<HttpStatusCode> WriteAsync(string accessToken, int level)
        {
            using var write = new HttpRequestMessage(HttpMethod.Post, "/stats")
            {
                Content = JsonContent.Create(new StatisticsUpdateRequest(new List<StatisticValue> { new(StatisticNames.Level, level) }), OnlineJsonContext.Default.StatisticsUpdateRequest),
            };
            write.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", accessToken);
            return (await api.SendAsync(write)).StatusCode;
        }
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(mai.AccessToken, 3));
        var ivo = await host.SignInDeviceAsync("device of Ivo", api);
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(ivo.AccessToken, 2));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, await WriteAsync(ivo.AccessToken, 1)); // a level cannot go down

        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 1100, Height = 800 } });
        // A machine busy with the other test assemblies can take longer than the browser's default 30 s wait.
        page.SetDefaultTimeout(120_000);
        page.SetDefaultNavigationTimeout(120_000);
        await page.GotoAsync(address + "/console");
        Assert.EndsWith("/console/sign-in", page.Url);
        await CheckPageAsync(page, "sign-in");
        // By keyboard alone: the fields and the button are reached with Tab.
        await page.Keyboard.PressAsync("Tab");
        await page.Keyboard.PressAsync("Tab");
        await page.Keyboard.TypeAsync("Ada");
        await page.Keyboard.PressAsync("Tab");
        await page.Keyboard.TypeAsync(Password);
        await page.Keyboard.PressAsync("Enter");
        // Waited for by what the page shows, which the browser's side polls for. A wait for the address was
        // set up here on the test's side while the sign-in was in flight, and under load the navigation's
        // event could come in before the wait was listening, leaving it to time out on a page fully loaded.
        await page.GetByRole(AriaRole.Heading, new() { Name = "Dashboard", Level = 1 }).WaitForAsync();
        Assert.Equal(address + "/console", page.Url);
        await CheckPageAsync(page, "dashboard");

        await page.GetByRole(AriaRole.Link, new() { Name = "Players" }).ClickAsync();
        await page.GetByLabel("Name, account id or friend code").FillAsync("mai");
        await page.GetByRole(AriaRole.Button, new() { Name = "Search" }).ClickAsync();
        // Each page is checked once it shows what only it shows: a page still loading would be checked
        // half-built, or on the page it leaves.
        await page.GetByRole(AriaRole.Link, new() { Name = "Mai Lan" }).WaitForAsync();
        await CheckPageAsync(page, "players");
        await page.GetByRole(AriaRole.Link, new() { Name = "Mai Lan" }).ClickAsync();
        // Her level back to 1, by the field and button of its row.
        await page.GetByLabel("New value of " + StatisticNames.Level).FillAsync("1");
        await page.GetByRole(AriaRole.Button, new() { Name = "Reset " + StatisticNames.Level }).ClickAsync();
        await page.GetByRole(AriaRole.Cell, new() { Name = "1", Exact = true }).First.WaitForAsync();
        Assert.Equal(1L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT value FROM statistics WHERE player_id = @id", ("@id", mai.PlayerId))));
        await page.GetByLabel("Reason shown to the player").FillAsync("Scores beyond any play");
        await page.GetByRole(AriaRole.Button, new() { Name = "Ban" }).ClickAsync();
        await page.GetByText("Banned: Scores beyond any play").WaitForAsync();
        await CheckPageAsync(page, "player");
        var refused = await api.PostAsJsonAsync("/auth/device", new DeviceSignInRequest("device of Mai"), OnlineJsonContext.Default.DeviceSignInRequest);
        Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
        Assert.Contains("Scores beyond any play", (await refused.ErrorAsync()).Message);
        await page.GetByRole(AriaRole.Button, new() { Name = "Unban" }).ClickAsync();
        // Exactly "Ban": by part of its name the "Unban" button of the page being left would do.
        await page.GetByRole(AriaRole.Button, new() { Name = "Ban", Exact = true }).WaitForAsync();
        Assert.Equal(mai.PlayerId, (await host.SignInDeviceAsync("device of Mai", api)).PlayerId);

        await page.GetByRole(AriaRole.Link, new() { Name = "Remote tables" }).ClickAsync();
        await page.GetByRole(AriaRole.Heading, new() { Name = "Remote tables", Level = 1 }).WaitForAsync();
        await CheckPageAsync(page, "tables");
        await page.GetByRole(AriaRole.Link, new() { Name = "LevelDatas" }).ClickAsync();
        await page.GetByLabel("Value (JSON)").FillAsync("[{\"Level\": 1");
        await page.GetByRole(AriaRole.Button, new() { Name = "Check and save" }).ClickAsync();
        await page.GetByText("Refused: LevelDatas does not parse").WaitForAsync();
        await CheckPageAsync(page, "table-refused");
        const string levels = """[{"Level":1,"Score":20,"Time":60,"Repeat":1,"BoardId":"small_4x5"}]""";
        await page.GetByLabel("Value (JSON)").FillAsync(levels);
        await page.GetByRole(AriaRole.Button, new() { Name = "Check and save" }).ClickAsync();
        // The table's page always lists its earlier values; only the saved one says it is served.
        await page.GetByText($"Served: a value of {levels.Length} characters").WaitForAsync();
        host.Clock.Advance(Config.RemoteConfigCache.Lifetime);
        var served = await api.GetFromJsonAsync("/config", OnlineJsonContext.Default.RemoteConfigReply);
        Assert.Equal(levels, served!.Values["LevelDatas"]);
        await CheckPageAsync(page, "table");

        await page.GotoAsync($"{address}/console/players/{mai.PlayerId}");
        await page.GetByLabel("Delete this player", new() { Exact = false }).CheckAsync();
        await page.GetByRole(AriaRole.Button, new() { Name = "Delete player" }).ClickAsync();
        await page.GetByText("and everything it owned are deleted").WaitForAsync();
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM players WHERE id = @id", ("@id", mai.PlayerId))));
        await page.GetByRole(AriaRole.Link, new() { Name = "Leaderboards" }).ClickAsync();
        await page.GetByText("cannot go down (stored 2, sent 1)").WaitForAsync();
        await CheckPageAsync(page, "leaderboards");
        await page.GetByRole(AriaRole.Link, new() { Name = "House adverts" }).ClickAsync();
        string advert = host.Services.GetRequiredService<Ads.AdCatalogue>().Ids[0];
        var weight = page.GetByLabel($"Weight of {advert}", new() { Exact = true });
        var save = page.Locator("form", new() { Has = weight }).GetByRole(AriaRole.Button, new() { Name = "Save" });
        await weight.FillAsync("0");
        await save.ClickAsync();
        await page.GetByText("Give the weight as a whole number from 1 to 100").WaitForAsync();
        await weight.FillAsync("25");
        await save.ClickAsync();
        await page.Locator("td", new() { HasText = "25" }).First.WaitForAsync();
        Assert.Equal(25L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT weight FROM advert_settings WHERE ad_id = @id", ("@id", advert))));
        await CheckPageAsync(page, "adverts");
        await page.GetByRole(AriaRole.Link, new() { Name = "Audit log" }).ClickAsync();
        await page.GetByRole(AriaRole.Heading, new() { Name = "Audit log", Level = 1 }).WaitForAsync();
        await CheckPageAsync(page, "audit");
    }
}

[CollectionDefinition(nameof(BrowserCollection), DisableParallelization = true)]
public sealed class BrowserCollection;
