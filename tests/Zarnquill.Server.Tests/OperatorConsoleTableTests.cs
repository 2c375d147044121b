/*
 * This test edits the table LevelDatas through the console and follows each step to what /config
 * serves to the game. It goes in order through a conditional read, a refused value, two accepted
 * ones, a save with a stale tag and a return to an earlier value, and each step relies on what the
 * one before stored. Every save sends the form token of the session and the tag of the page it was
 * made from.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using Zarnquill.Online;
using static Zarnquill.Server.Tests.OperatorConsoleTests;

namespace Zarnquill.Server.Tests;

/// <summary>Remote tables edited in the console: the game's rules refuse with a reason, the game picks up a good value, an earlier one comes back.</summary>
public sealed partial class OperatorConsoleTableTests
{
    /// <summary>
    /// Builds a table of count rows numbered from 1, so Levels(3) holds levels 1, 2 and 3. Each
    /// count gives a different text, which lets the test tell by plain string comparison which save
    /// is being served.
    /// </summary>
    private static string Levels(int count) =>
        "[" + string.Join(",", Enumerable.Range(1, count).Select(i => $$"""{"Level":{{i}},"Score":20,"Time":60,"Repeat":1,"BoardId":"small_4x5"}""")) + "]";

    /// <summary>
    /// The capture runs to the next quote. Quotes that belong to the tag itself are encoded in the
    /// page and so don't end it early.
    /// </summary>
    [GeneratedRegex("name=\"etag\" value=\"([^\"]+)\"")]
    private static partial Regex TagField();

    /// <summary>
    /// Loads the page anew for the current tag and decodes it, since an entity tag contains quotes
    /// that the HTML holds in encoded form. The form has to send back the decoded text.
    /// </summary>
    private static async Task<string> TagAsync(HttpClient browser) =>
        WebUtility.HtmlDecode(TagField().Match(await browser.GetStringAsync("/console/tables/LevelDatas")).Groups[1].Value);

    /// <summary>
    /// Returns what a game client gets for the table, or null when the reply has no such entry.
    /// </summary>
    private static async Task<string?> ServedAsync(ServerHost host)
    {
        // Moves the clock by the cache's whole lifetime, so the reply is built from the stored
        // value and not from one cached earlier in the test.
        host.Clock.Advance(Config.RemoteConfigCache.Lifetime);
        var reply = await host.CreateClient().GetFromJsonAsync("/config", OnlineJsonContext.Default.RemoteConfigReply);
        return reply!.Values.TryGetValue("LevelDatas", out var value) ? value : null;
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_refused_value_shows_the_rules_reason_a_good_one_is_served_and_an_earlier_one_comes_back(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string token = await FormTokenAsync(ada, "/console/tables");
        const string path = "/console/tables/LevelDatas";

        var page = await ada.GetAsync(path);
        var tag = page.Headers.ETag!;
        // Sending the page's own tag back in If-None-Match has to give 304 as long as nothing was
        // saved in between.
        var again = new HttpRequestMessage(HttpMethod.Get, path);
        again.Headers.IfNoneMatch.Add(tag);
        Assert.Equal(HttpStatusCode.NotModified, (await ada.SendAsync(again)).StatusCode);

        // The JSON is cut off in the middle of an object. The form token and the tag are both
        // good, so the value is the only ground for refusal.
        var refused = await PostAsync(ada, path, token, ("value", "[{\"Level\": 1"), ("etag", await TagAsync(ada)));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        string shown = await refused.Content.ReadAsStringAsync();
        Assert.Contains("Refused: LevelDatas does not parse", shown);
        Assert.Contains("[{&quot;Level&quot;: 1</textarea>", shown); // the mistake stays in the field to fix
        // Nothing was saved before, so null shows that the refused text did not get through to the
        // game.
        Assert.Null(await ServedAsync(host));

        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, path, token, ("value", Levels(3)), ("etag", await TagAsync(ada)))).StatusCode);
        Assert.Equal(Levels(3), await ServedAsync(host));
        // Taken after Levels(3) was stored, this tag is still current for the save of Levels(4).
        // That save makes it stale, so the same tag then gets 409 for Levels(5).
        string staleTag = await TagAsync(ada);
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, path, token, ("value", Levels(4)), ("etag", staleTag))).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await PostAsync(ada, path, token, ("value", Levels(5)), ("etag", staleTag))).StatusCode);
        Assert.Equal(Levels(4), await ServedAsync(host));

        // The lowest id is the entry that stored Levels(3). Reverting to an entry brings back the
        // value it set, not the one before it.
        long first = Convert.ToInt64(await host.Database.ScalarAsync("SELECT MIN(id) FROM audit_log WHERE target = 'table LevelDatas'"));
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, $"{path}/revert/{first}", token)).StatusCode);
        Assert.Equal(Levels(3), await ServedAsync(host));
        // The three rows are the two accepted saves and the revert. The refused value and the
        // conflict left none.
        Assert.Equal(3L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM audit_log WHERE target = 'table LevelDatas'")));
        // The revert is audited like any other change, with the value it replaced, Levels(4), as
        // its before value.
        Assert.Equal(Levels(4), await host.Database.ScalarAsync("SELECT before_value FROM audit_log WHERE id = (SELECT MAX(id) FROM audit_log)"));
        Assert.Equal(HttpStatusCode.NotFound, (await ada.GetAsync("/console/tables/NotATable")).StatusCode);
    }
}
