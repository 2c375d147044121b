using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Server.Tests;

/// <summary>The real server program, killed without warning in the middle of a load.</summary>
public sealed class CrashTests
{
    private sealed class ServerProcess : IDisposable
    {
        public readonly HttpClient Client;
        private readonly Process _process;

        public ServerProcess(string dataFolder, int port)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                WorkingDirectory = AppContext.BaseDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Zarnquill.Server.dll"), "--urls", $"http://127.0.0.1:{port}",
                         "--Server:DataFolder", dataFolder, "--Server:SignInsPerWindow", "100000", "--Server:RequestsPerWindow", "1000000",
                         "--Logging:LogLevel:Default", "Warning" })
                start.ArgumentList.Add(arg);
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, _) => { };
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
            Client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}"), Timeout = TimeSpan.FromSeconds(60) };
        }

        public async Task WaitUntilUpAsync()
        {
            for (int i = 0; i < 600; i++)
            {
                try { if ((await Client.GetAsync("/health")).IsSuccessStatusCode) return; }
                catch (HttpRequestException) { }
                Assert.False(_process.HasExited, "the server program stopped");
                await Task.Delay(100);
            }
            Assert.Fail("the server program did not answer within a minute");
        }

        /// <summary>SIGKILL: no shutdown, nothing flushed.</summary>
        public void Kill() { _process.Kill(entireProcessTree: true); _process.WaitForExit(); }

        public void Dispose()
        {
            if (!_process.HasExited) Kill();
            _process.Dispose();
            Client.Dispose();
        }
    }

    private static int FreePort()
    {
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    private static async Task<SessionReply> SignInAsync(HttpClient client, string device)
    {
        var response = await client.PostAsJsonAsync("/auth/device", new DeviceSignInRequest(device), OnlineJsonContext.Default.DeviceSignInRequest);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
    }

    [Fact]
    public async Task A_kill_during_load_loses_no_write_the_server_had_answered()
    {
        using var database = new SqliteTestDatabase();
        const int clients = 8;
        var acked = new int[clients];
        int answered = 0;
        using (var server = new ServerProcess(database.Folder, FreePort()))
        {
            await server.WaitUntilUpAsync();
            using var stop = new CancellationTokenSource();
            var load = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
            {
                var session = await SignInAsync(server.Client, $"crash-{i}");
                for (int n = 1; !stop.IsCancellationRequested; n++)
                {
                    var put = new HttpRequestMessage(HttpMethod.Put, $"/db/Users/{session.PlayerId}")
                    {
                        Content = new StringContent($"{{\"n\":{n}}}", Encoding.UTF8, "application/json"),
                    };
                    put.Headers.Authorization = new("Bearer", session.AccessToken);
                    try
                    {
                        if (!(await server.Client.SendAsync(put)).IsSuccessStatusCode) return;
                    }
                    catch (HttpRequestException) { return; } // the server is gone
                    acked[i] = n;
                    Interlocked.Increment(ref answered);
                }
            })).ToList();

            // Kill it once enough writes were answered, while every client still has one in flight.
            for (int wait = 0; Volatile.Read(ref answered) < 400 && wait < 1200; wait++) await Task.Delay(50);
            Assert.True(Volatile.Read(ref answered) >= 400, "the load did not get going");
            server.Kill();
            stop.Cancel();
            await Task.WhenAll(load);
        }

        using var again = new ServerProcess(database.Folder, FreePort());
        await again.WaitUntilUpAsync();
        for (int i = 0; i < clients; i++)
        {
            var session = await SignInAsync(again.Client, $"crash-{i}");
            var get = new HttpRequestMessage(HttpMethod.Get, $"/db/Users/{session.PlayerId}");
            get.Headers.Authorization = new("Bearer", session.AccessToken);
            using var stored = JsonDocument.Parse(await (await again.Client.SendAsync(get)).Content.ReadAsStringAsync());
            Assert.True(stored.RootElement.GetProperty("n").GetInt32() >= acked[i], $"client {i}: answered {acked[i]}, stored {stored.RootElement}");
        }
    }
}
