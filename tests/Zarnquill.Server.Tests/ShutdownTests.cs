using System.Net.Http.Json;
using System.Text.Json;
using Zarnquill.Online;
using Zarnquill.Online.Social;
using Zarnquill.Server.Operations;

namespace Zarnquill.Server.Tests;

/// <summary>The real server program stopped by SIGTERM in the middle of a load of slow requests.</summary>
public sealed class ShutdownTests
{
    [Fact]
    public async Task Sigterm_answers_every_request_already_sent_logs_each_as_one_json_line_and_exits_0()
    {
        using var database = new SqliteTestDatabase();
        const int clients = 6;
        int answered = 0, inFlight = 0, inFlightAtStop = 0;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = new ServerProcess(database.Folder, "--Logging:Console:FormatterName", "json",
            $"--Logging:LogLevel:{RequestLog.Category}", "Information", "--Server:ShutdownSeconds", "60");
        await server.WaitUntilUpAsync();
        // A connection for each request, so none is refused on a kept connection the server closes between requests.
        server.Client.DefaultRequestHeaders.ConnectionClose = true;

        bool stopping = false;
        var load = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            for (int n = 0; !Volatile.Read(ref stopping); n++)
            {
                // Hashing the password makes each one slow, so several are under way when the signal comes.
                Interlocked.Increment(ref inFlight);
                try
                {
                    var response = await server.Client.PostAsJsonAsync("/social/register", new SocialCredentials($"Player{i}x{n}", "a fine long password"),
                        OnlineJsonContext.Default.SocialCredentials);
                    if (response.IsSuccessStatusCode) Interlocked.Increment(ref answered);
                    else failures.Enqueue($"{(int)response.StatusCode}");
                }
                // A connection refused once the server has stopped listening was never taken: a client
                // can read "not stopping" just before the signal and connect just after it.
                catch (HttpRequestException e) when (Volatile.Read(ref stopping) && e.InnerException is System.Net.Sockets.SocketException
                    { SocketErrorCode: System.Net.Sockets.SocketError.ConnectionRefused }) { }
                catch (HttpRequestException e) { failures.Enqueue(e.Message); }
                finally { Interlocked.Decrement(ref inFlight); }
            }
        })).ToList();

        for (int wait = 0; Volatile.Read(ref answered) < 20 && wait < 1200; wait++) await Task.Delay(50);
        Assert.True(Volatile.Read(ref answered) >= 20, "the load did not get going");
        Volatile.Write(ref stopping, true);
        inFlightAtStop = Volatile.Read(ref inFlight);
        server.Terminate();
        await Task.WhenAll(load);

        Assert.Equal(0, await server.ExitCodeAsync());
        Assert.Empty(failures);
        Assert.True(inFlightAtStop > 0, "no request was under way when the signal came");

        var registered = server.Output.Where(line => line.Contains(RequestLog.Category)).Select(line =>
        {
            using var entry = JsonDocument.Parse(line);
            var state = entry.RootElement.GetProperty("State");
            return (Route: state.GetProperty("Route").GetString(), Status: state.GetProperty("Status").GetInt32());
        }).Where(entry => entry.Route == "/social/register").ToList();
        Assert.Equal(answered, registered.Count);
        Assert.All(registered, entry => Assert.Equal(201, entry.Status));
    }
}
