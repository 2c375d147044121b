/*
 * Checks the log line written for each request and the request id returned in the response header.
 * Tests that need the line build their host through Logged, and the last one uses a plain host to
 * show that nothing is written without that setting. All of them read the host's captured log
 * lines.
 */
using System.Net;
using Zarnquill.Server.Operations;

namespace Zarnquill.Server.Tests;

public sealed class RequestLogTests
{
    private static ServerHost Logged() => new(new() { [$"Logging:LogLevel:{RequestLog.Category}"] = "Information" });

    /// <summary>
    /// The log shows the route template, not the statistic asked for. A path without a route shows
    /// neither the path nor its query, so the token must not appear.
    /// </summary>
    [Theory]
    [InlineData("/health", "GET /health 200")]
    [InlineData("/leaderboards/level_stars", "GET /leaderboards/{statistic} 401")]
    [InlineData("/me", "GET /me 401")]
    [InlineData("/no/such/place?token=abc", "GET (no route) 404")]
    public async Task Each_request_is_one_line_with_its_route_template_status_and_the_id_it_was_answered_with(string path, string expected)
    {
        using var host = Logged();
        var response = await host.CreateClient().GetAsync(path);
        string id = Assert.Single(response.Headers.GetValues(RequestLog.Header));

        var line = Assert.Single(host.Logs, l => l.Contains(RequestLog.Category));
        Assert.Contains($"{RequestLog.Category}: {expected} ", line);
        // The trailing space comes from CapturedLogs, which adds a space and then the exception,
        // here none, after each message.
        Assert.EndsWith($" ms {id} ", line);
        Assert.DoesNotContain("abc", line.Replace(id, "")); // the random id itself may hold those letters
    }

    [Theory]
    [InlineData("lb-7f3a.91", true)]
    [InlineData("two words", false)]
    [InlineData("line\nFAKE entry", false)]
    [InlineData("", false)]
    public async Task An_id_from_the_load_balancer_is_kept_only_when_plain(string incoming, bool kept)
    {
        using var host = Logged();
        var request = new HttpRequestMessage(HttpMethod.Get, "/health");
        // Add would throw on the value with a line break before anything was sent.
        request.Headers.TryAddWithoutValidation(RequestLog.Header, incoming);
        var response = await host.CreateClient().SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        string id = Assert.Single(response.Headers.GetValues(RequestLog.Header));
        // An id that is not kept must be replaced, since one plain id is still expected in the
        // answer.
        Assert.Equal(kept, id == incoming);
        Assert.Matches("^[A-Za-z0-9._:-]+$", id);
    }

    [Fact]
    public async Task Request_lines_are_off_by_default()
    {
        using var host = new ServerHost();
        await host.CreateClient().GetAsync("/health");
        Assert.DoesNotContain(host.Logs, l => l.Contains(RequestLog.Category));
    }
}
