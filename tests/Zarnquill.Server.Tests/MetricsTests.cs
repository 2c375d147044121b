/*
 * Starts the server as a process of its own, sends it a device sign-in and a statistics write that
 * it refuses, then reads /metrics from the second port. xUnit makes a new instance for each case
 * and awaits InitializeAsync first, so each theory row has its own process, database and scrape,
 * and merely searches the text kept in _scraped.
 */
using System.Net;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Server.Tests;

/// <summary>The real server program with its metrics on a port of their own, scraped as Prometheus would.</summary>
public sealed class MetricsTests : IAsyncLifetime
{
    private readonly SqliteTestDatabase _database = new();
    /// <summary>
    /// Chosen before the server starts, because the address goes on its command line.
    /// </summary>
    private readonly int _metricsPort = ServerProcess.FreePort();
    private ServerProcess _server = null!;
    private string _scraped = "";

    public async ValueTask InitializeAsync()
    {
        _server = new ServerProcess(_database.Folder, "--Server:MetricsUrl", $"http://127.0.0.1:{_metricsPort}");
        await _server.WaitUntilUpAsync();
        var session = (await (await _server.Client.PostAsJsonAsync("/auth/device", new DeviceSignInRequest("metrics-device"), OnlineJsonContext.Default.DeviceSignInRequest))
            .Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        // The unknown name is deliberate: the refusal gives rise to the series with status code
        // 400 and the refusal counter with reason "invalid".
        var write = new HttpRequestMessage(HttpMethod.Post, "/stats")
        {
            Content = JsonContent.Create(new StatisticsUpdateRequest(new() { new StatisticValue("no_such_statistic", 1) }), OnlineJsonContext.Default.StatisticsUpdateRequest),
        };
        write.Headers.Authorization = new("Bearer", session.AccessToken);
        Assert.Equal(HttpStatusCode.BadRequest, (await _server.Client.SendAsync(write)).StatusCode);
        using var scraper = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{_metricsPort}") };
        _scraped = await scraper.GetStringAsync("/metrics");
    }

    /// <summary>
    /// A single line must start with the series and contain the label, wherever the label stands
    /// within the braces. An empty label matches any line, so the hashing queue is found by name
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("http_server_request_duration_seconds_bucket{", "http_route=\"/auth/device\"")]
    [InlineData("http_server_request_duration_seconds_count{", "http_response_status_code=\"400\"")]
    [InlineData("zarnquill_sign_ins_total{", "kind=\"device\"")]
    [InlineData("zarnquill_stat_writes_refused_total{", "reason=\"invalid\"")]
    [InlineData("zarnquill_password_hashing_queue", "")]
    [InlineData("db_client_operation_duration_seconds_bucket{", "db_operation_name=\"read\"")]
    [InlineData("db_client_operation_duration_seconds_bucket{", "db_operation_name=\"commit\"")]
    public void The_scrape_has_the_series_after_a_few_requests(string series, string label) =>
        Assert.Contains(_scraped.Split('\n'), line => line.StartsWith(series, StringComparison.Ordinal) && line.Contains(label));

    [Fact]
    public async Task Metrics_are_only_on_their_own_port_and_that_port_serves_nothing_else()
    {
        Assert.Equal(HttpStatusCode.NotFound, (await _server.Client.GetAsync("/metrics")).StatusCode);
        using var scraper = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{_metricsPort}") };
        Assert.Equal(HttpStatusCode.NotFound, (await scraper.GetAsync("/health")).StatusCode);
    }

    public ValueTask DisposeAsync()
    {
        // The process ends before the database it works on is disposed.
        _server.Dispose();
        _database.Dispose();
        return ValueTask.CompletedTask;
    }
}
