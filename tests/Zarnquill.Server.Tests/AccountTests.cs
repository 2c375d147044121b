using System.Net;
using System.Net.Http.Json;
using Microsoft.Data.Sqlite;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Server.Tests;

public sealed class AccountTests : IDisposable
{
    private readonly ServerHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task Device_sign_in_creates_the_account_once_and_returns_it_after()
    {
        var first = await _host.SignInDeviceAsync("device-A");
        var again = await _host.SignInDeviceAsync("device-A");
        var other = await _host.SignInDeviceAsync("device-B");

        Assert.True(first.Created);
        Assert.False(again.Created);
        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.PlayerId, other.PlayerId);
        Assert.NotEqual(first.AccessToken, again.AccessToken);

        var me = await _host.ClientFor(again.AccessToken).GetFromJsonAsync("/me", OnlineJsonContext.Default.PlayerReply);
        Assert.Equal(first.PlayerId, me!.PlayerId);
    }

    [Fact]
    public async Task Simultaneous_first_sign_ins_of_one_device_make_one_account()
    {
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => _host.SignInDeviceAsync("device-race")));
        Assert.Single(replies.Select(r => r.PlayerId).Distinct());
        Assert.Single(replies, r => r.Created);
    }

    [Fact]
    public async Task Anonymous_sign_in_makes_a_new_account_each_time()
    {
        var client = _host.CreateClient();
        var a = await (await client.PostAsync("/auth/anonymous", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply);
        var b = await (await client.PostAsync("/auth/anonymous", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply);
        Assert.True(a!.Created && b!.Created);
        Assert.NotEqual(a.PlayerId, b.PlayerId);
    }

    [Fact]
    public async Task Only_hashes_of_the_tokens_are_stored()
    {
        var session = await _host.SignInDeviceAsync("device-A");
        using var db = new SqliteConnection($"Data Source={Path.Combine(_host.DataFolder, Storage.SqliteDialect.FileName)};Mode=ReadOnly");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT access_hash || ' ' || refresh_hash FROM sessions";
        string stored = (string)command.ExecuteScalar()!;
        Assert.DoesNotContain(session.AccessToken, stored);
        Assert.DoesNotContain(session.RefreshToken, stored);
    }

    [Fact]
    public async Task Expired_access_token_answers_401_and_a_refresh_token_works_once()
    {
        var session = await _host.SignInDeviceAsync("device-A");
        _host.Clock.Advance(TimeSpan.FromMinutes(61));

        var expired = await _host.ClientFor(session.AccessToken).GetAsync("/me");
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal("unauthorized", (await expired.ErrorAsync()).Error);

        var client = _host.CreateClient();
        var refreshed = await client.PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);
        var renewed = await refreshed.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply);
        Assert.Equal(session.PlayerId, renewed!.PlayerId);
        Assert.Equal(HttpStatusCode.OK, (await _host.ClientFor(renewed.AccessToken).GetAsync("/me")).StatusCode);

        var reused = await client.PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, reused.StatusCode);
    }

    [Fact]
    public async Task Expired_refresh_token_is_refused()
    {
        var session = await _host.SignInDeviceAsync("device-A");
        _host.Clock.Advance(TimeSpan.FromDays(31));
        var response = await _host.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Theory]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData("   ", HttpStatusCode.BadRequest)]
    [InlineData("a name far longer than any row allows", HttpStatusCode.BadRequest)]
    [InlineData("tab\tname", HttpStatusCode.BadRequest)]
    [InlineData("  Zoé 42  ", HttpStatusCode.OK)]
    public async Task Display_name_update_is_validated(string name, HttpStatusCode expected)
    {
        var session = await _host.SignInDeviceAsync("device-A");
        var client = _host.ClientFor(session.AccessToken);
        var response = await client.PutAsJsonAsync("/me/display-name", new DisplayNameRequest(name), OnlineJsonContext.Default.DisplayNameRequest);
        Assert.Equal(expected, response.StatusCode);
        var me = await client.GetFromJsonAsync("/me", OnlineJsonContext.Default.PlayerReply);
        Assert.Equal(expected == HttpStatusCode.OK ? name.Trim() : "Player", me!.DisplayName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer ")]
    [InlineData("Bearer not-a-token")]
    [InlineData("Basic dXNlcjpwYXNz")]
    public async Task Missing_or_unknown_token_answers_401(string? header)
    {
        var client = _host.CreateClient();
        if (header != null) client.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", header);
        var response = await client.GetAsync("/me");
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.False(string.IsNullOrEmpty((await response.ErrorAsync()).Message));
    }
}
