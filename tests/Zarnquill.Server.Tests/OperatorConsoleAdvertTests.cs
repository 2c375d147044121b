/*
 * Checks how a house advert is drawn and how an operator changes its weight or switches it off.
 * The draw is tested directly, with AdvertSetting.Pick, settings text read by Parse and a seeded
 * Random. The console tests post forms and then look at the page, the audit_log and
 * advert_settings tables and the advert a player is given. They need a fixed order: sign the
 * operator in, take the form token from the page, then post with that token on the same client;
 * the helpers for this come from OperatorConsoleTests.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Zarnquill.Online;
using Zarnquill.Server.Ads;
using static Zarnquill.Server.Tests.OperatorConsoleTests;

namespace Zarnquill.Server.Tests;

/// <summary>The house adverts' weights and on/off: how a creative is drawn, and an operator's change of them.</summary>
public sealed class OperatorConsoleAdvertTests
{
    /// <summary>
    /// For a share of 0.25 the sampling error over 8000 draws is about 0.005, well inside the 0.03
    /// allowed below.
    /// </summary>
    private const int Draws = 8000;

    /// <summary>Settings as "id=weight" (on) or "id=off:weight"; an id with no entry keeps the default.</summary>
    private static Dictionary<string, AdvertSetting> Parse(string settings) =>
        settings.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('=')).ToDictionary(p => p[0],
            p => p[1].StartsWith("off:", StringComparison.Ordinal) ? new AdvertSetting(int.Parse(p[1][4..]), false) : new AdvertSetting(int.Parse(p[1]), true));

    /// <summary>
    /// A share is the weight over the sum of the weights that are on. In the second row that is 1 /
    /// (1 + 3) = 0.25 and 3 / 4 = 0.75, with c's 50 left out; in the third, a gets 100 / (100 + 1 +
    /// 10), about 0.9.
    /// </summary>
    [Theory]
    [InlineData("", "a=0.25 b=0.25 c=0.25 d=0.25")]                  // untouched: every creative equally
    [InlineData("a=1 b=3 c=off:50 d=off:10", "a=0.25 b=0.75 c=0 d=0")]
    [InlineData("a=100 b=1 c=off:1", "a=0.9 b=0.009 c=0 d=0.09")]    // d keeps the default weight 10
    [InlineData("b=off:10", "a=0.333 b=0 c=0.333 d=0.333")]
    public void Creatives_are_drawn_in_proportion_to_their_weights_and_one_switched_off_never(string settings, string shares)
    {
        var ids = new[] { "a", "b", "c", "d" };
        // The fixed seed repeats the same draws on each run, so the tolerance cannot fail by
        // chance now and then.
        var random = new Random(1234);
        var drawn = ids.ToDictionary(id => id, _ => 0);
        for (int i = 0; i < Draws; i++) drawn[AdvertSetting.Pick(ids, Parse(settings), random)!]++;

        foreach (var share in shares.Split(' ').Select(s => s.Split('=')))
        {
            // The invariant culture makes "0.25" parse the same on a machine that writes decimals
            // with a comma.
            double expected = double.Parse(share[1], System.Globalization.CultureInfo.InvariantCulture), seen = drawn[share[0]] / (double)Draws;
            // Off means exactly no draws. Other shares may miss by 0.03 or by a fifth of the
            // share, whichever is more: 0.18 for 0.9, but 0.03 for 0.09.
            if (expected == 0) Assert.True(drawn[share[0]] == 0, $"{share[0]} is off but was drawn {drawn[share[0]]} times");
            else Assert.True(Math.Abs(seen - expected) <= Math.Max(0.03, expected * 0.2), $"{share[0]}: drawn {seen:0.###}, expected about {expected}");
        }
    }

    [Fact]
    public void With_every_creative_off_or_none_installed_nothing_is_drawn()
    {
        // Both calls leave nothing to draw from, which must come back as null and not as an
        // exception.
        Assert.Null(AdvertSetting.Pick(new[] { "a", "b" }, Parse("a=off:10 b=off:1"), new Random(1)));
        Assert.Null(AdvertSetting.Pick(Array.Empty<string>(), Parse(""), new Random(1)));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_change_is_audited_listed_and_followed_by_every_server_on_the_database(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var ids = host.Services.GetRequiredService<AdCatalogue>().Ids;
        Assert.True(ids.Count >= 2, "the test needs two creatives");
        using var peer = new ServerHost(host.Database, Settings); // another process on the same database
        var player = peer.ClientFor((await peer.SignInDeviceAsync("device of Mai")).AccessToken);
        // Without this read the peer would load the new settings as its first, and the test would
        // not show that it lets go of old ones.
        await player.GetFromJsonAsync("/ads/interstitial", OnlineJsonContext.Default.AdCreative); // the peer has read the settings once
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string token = await FormTokenAsync(ada, "/console/adverts");

        // A successful change answers with a redirect, and the status is checked on that answer
        // itself.
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, $"/console/adverts/{ids[0]}", token, ("weight", "7"), ("on", "on"))).StatusCode);
        foreach (string id in ids.Skip(1))
            Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, $"/console/adverts/{id}", token, ("weight", "10"))).StatusCode); // box unticked: off

        string page = await ada.GetStringAsync("/console/adverts");
        Assert.Contains($"<tr><td>{ids[0]}</td><td>7</td><td>on</td>", page);
        Assert.Contains($"<tr><td>{ids[1]}</td><td>10</td><td>off</td>", page);
        // No setting was stored before, so the old value in the log is the default, weight 10 and
        // on. For the second creative only the switch changes.
        Assert.Equal($"advert|advert {ids[0]}|weight 10, on|weight 7, on", await AuditRowAsync(host, ids[0]));
        Assert.Equal($"advert|advert {ids[1]}|weight 10, on|weight 10, off", await AuditRowAsync(host, ids[1]));

        // The peer may go on using the settings it has read for Lifetime on its own clock, so that
        // clock is the one to move.
        peer.Clock.Advance(AdvertSettingsCache.Lifetime);
        // Only the first creative is on, so each of the 20 draws must give it. A rewarded view
        // follows each draw, and the rounds must leave 20 rows in ad_views.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(ids[0], (await player.GetFromJsonAsync("/ads/interstitial", OnlineJsonContext.Default.AdCreative))!.Id);
            Assert.Equal(HttpStatusCode.OK, (await player.PostAsync("/ads/rewarded", null)).StatusCode);
        }
        Assert.Equal(20L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM ad_views WHERE ad_id = @id", ("@id", ids[0]))));

        // With every creative off the game hears what it hears when none is installed.
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, $"/console/adverts/{ids[0]}", token, ("weight", "7"))).StatusCode);
        // Asked of the host that took the change, whose clock has not moved: its own settings must
        // be up to date without waiting for Lifetime.
        Assert.Equal(HttpStatusCode.NotFound, (await host.ClientFor((await host.SignInDeviceAsync("device of Ivo")).AccessToken).GetAsync("/ads/interstitial")).StatusCode);
    }

    /// <summary>
    /// Takes the newest row for the advert, since one advert can be changed several times, and
    /// joins its four columns with | so that one string covers action, target, old and new value.
    /// </summary>
    private static async Task<string> AuditRowAsync(ServerHost host, string id)
    {
        await using var connection = host.Database.Open();
        await using var command = connection.CreateCommand();
        command.CommandText = $"SELECT action, target, before_value, after_value FROM audit_log WHERE target = 'advert {id}' ORDER BY id DESC";
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync(), "no audit row for " + id);
        return string.Join("|", Enumerable.Range(0, 4).Select(reader.GetString));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_change_without_a_session_its_form_token_or_a_good_weight_changes_nothing(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        string id = host.Services.GetRequiredService<AdCatalogue>().Ids[0];
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string token = await FormTokenAsync(ada, "/console/adverts");
        var player = host.ClientFor((await host.SignInDeviceAsync("device of Mai")).AccessToken);

        // Each row breaks one thing and keeps the rest valid: a caller without a console session
        // still sends a good token, and a bad weight comes with a good session and token. 0 and
        // 101 lie just outside the allowed 1 to 100.
        var refused = new (HttpClient Who, string Id, string? Token, string Weight, HttpStatusCode Expected)[]
        {
            (Browser(host), id, token, "5", HttpStatusCode.Unauthorized),   // no session cookie
            (player, id, token, "5", HttpStatusCode.Unauthorized),          // a player's bearer token
            (ada, id, null, "5", HttpStatusCode.Forbidden),                 // no form token
            (ada, id, "not-the-token", "5", HttpStatusCode.Forbidden),
            (ada, id, token, "0", HttpStatusCode.BadRequest),
            (ada, id, token, "101", HttpStatusCode.BadRequest),
            (ada, id, token, "-3", HttpStatusCode.BadRequest),
            (ada, id, token, "2.5", HttpStatusCode.BadRequest),
            (ada, id, token, "", HttpStatusCode.BadRequest),
            (ada, "no_such_creative", token, "5", HttpStatusCode.NotFound),
        };
        foreach (var (who, target, sent, weight, expected) in refused)
        {
            var response = await PostAsync(who, $"/console/adverts/{target}", sent, ("weight", weight), ("on", "on"));
            // Assert.True with a message names the failing row, which a bare comparison of status
            // codes would not.
            Assert.True(expected == response.StatusCode, $"{target} weight '{weight}': {response.StatusCode}");
        }

        // A refused weight must also bring an explanation the operator can read, not just a
        // status.
        var shown = await PostAsync(ada, $"/console/adverts/{id}", token, ("weight", "lots"), ("on", "on"));
        Assert.Contains("Give the weight as a whole number from 1 to 100", await shown.Content.ReadAsStringAsync());
        // Defaults are not stored as rows, so a single accepted change would show here; refused
        // attempts leave no audit row either. Both counts come after all the posts, so they cover
        // each of them.
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM advert_settings")));
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM audit_log")));
    }
}
