using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Server.Tests;

/// <summary>
/// One server on the test host with its own empty data folder and a clock the test moves.
/// Extra settings ("Server:Name" → value) override the defaults.
/// </summary>
public sealed class ServerHost : WebApplicationFactory<Program>
{
    private readonly Dictionary<string, string?> _settings;
    public string DataFolder { get; }
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public ServerHost(Dictionary<string, string?>? settings = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "zarnquill-server-tests", Guid.NewGuid().ToString("N"));
        _settings = new Dictionary<string, string?> { ["Server:DataFolder"] = DataFolder };
        foreach (var (key, value) in settings ?? new()) _settings[key] = value;
    }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
        builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
    }

    public async Task<SessionReply> SignInDeviceAsync(string deviceId, HttpClient? client = null)
    {
        var response = await (client ?? CreateClient()).PostAsJsonAsync("/auth/device", new DeviceSignInRequest(deviceId), OnlineJsonContext.Default.DeviceSignInRequest);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
    }

    /// <summary>A client that sends <paramref name="accessToken"/> as its bearer token.</summary>
    public HttpClient ClientFor(string accessToken)
    {
        var client = CreateClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        return client;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public static class ResponseExtensions
{
    public static async Task<ApiError> ErrorAsync(this HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.ApiError))!;
}
