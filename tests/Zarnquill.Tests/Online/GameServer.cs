using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Tests.Online;

/// <summary>The game's real server on the in-process test host, over an empty SQLite database of its own.</summary>
public sealed class GameServer : WebApplicationFactory<Program>
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "zarnquill-game-server-" + Guid.NewGuid().ToString("N"));
    public static readonly Uri Address = new("http://localhost/");

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Server:DataFolder", Folder);
        builder.UseSetting("Server:RequestsPerWindow", "100000");
        builder.UseSetting("Server:SignInsPerWindow", "100000");
        builder.UseSetting("Server:RewardSigningKey", new string('k', 40));
        builder.UseSetting("Server:PasswordIterations", "1000");
        builder.UseSetting("Server:RewardedMinSeconds", "0");
        // Other players are set up at any level at once: no play-time bounds here.
        builder.UseSetting("Server:MinPairMilliseconds", "0");
    }

    /// <summary>The server's storage, for setting up and checking what it holds.</summary>
    public Zarnquill.Server.Storage.IOnlineStore Store => (Zarnquill.Server.Storage.IOnlineStore)Services.GetService(typeof(Zarnquill.Server.Storage.IOnlineStore))!;

    /// <summary>A handler into the server (each call makes a new one over the same server).</summary>
    public HttpMessageHandler Handler() => Server.CreateHandler();

    /// <summary>Another player: signs in with <paramref name="deviceId"/>, takes a name and writes statistics.</summary>
    public async Task<SessionReply> PlayerAsync(string deviceId, string name, params (string Statistic, int Value)[] values)
    {
        var client = CreateClient();
        var response = await client.PostAsJsonAsync("/auth/device", new DeviceSignInRequest(deviceId, DisplayName: name), OnlineJsonContext.Default.DeviceSignInRequest);
        response.EnsureSuccessStatusCode();
        var session = (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AccessToken);
        (await client.PutAsJsonAsync("/me/display-name", new DisplayNameRequest(name), OnlineJsonContext.Default.DisplayNameRequest)).EnsureSuccessStatusCode();
        if (values.Length > 0)
        {
            var body = new StatisticsUpdateRequest(values.Select(v => new StatisticValue(v.Statistic, v.Value)).ToList());
            (await client.PostAsJsonAsync("/stats", body, OnlineJsonContext.Default.StatisticsUpdateRequest)).EnsureSuccessStatusCode();
        }
        return session;
    }

    /// <summary>
    /// Another player with a social account whose picture is <paramref name="png"/>: signs in by
    /// device, links the social account, then writes the statistics (avatar 999 shows the picture).
    /// </summary>
    public async Task<SessionReply> SocialPlayerAsync(string deviceId, string name, byte[] png, params (string Statistic, int Value)[] values)
    {
        var device = await PlayerAsync(deviceId, name);
        var client = CreateClient();
        var registered = await client.PostAsJsonAsync("/social/register", new Zarnquill.Online.Social.SocialCredentials(name.ToLowerInvariant() + "-social", "a long secret of " + name),
            OnlineJsonContext.Default.SocialCredentials);
        registered.EnsureSuccessStatusCode();
        var social = (await registered.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", social.AccessToken);
        var picture = new ByteArrayContent(png);
        picture.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("image/png");
        (await client.PutAsync("/social/me/picture", picture)).EnsureSuccessStatusCode();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", device.AccessToken);
        var linked = await client.PostAsJsonAsync("/auth/social", new SocialSignInRequest(social.AccessToken), OnlineJsonContext.Default.SocialSignInRequest);
        linked.EnsureSuccessStatusCode();
        var session = (await linked.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AccessToken);
        if (values.Length > 0)
        {
            var body = new StatisticsUpdateRequest(values.Select(v => new StatisticValue(v.Statistic, v.Value)).ToList());
            (await client.PostAsJsonAsync("/stats", body, OnlineJsonContext.Default.StatisticsUpdateRequest)).EnsureSuccessStatusCode();
        }
        return session;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
