/*
 * Checks that a write the server has confirmed survives the sudden death of its process. Eight
 * client tasks sign in to a separate server process, and each keeps putting a rising n into its
 * own player's document, noting the last one confirmed. The process is killed under that load and
 * a new one is started on the same folder. Signing in with the same device ids then leads back to
 * the same documents, whose n is compared with the notes.
 */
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
        // Each slot is written by one task and read only after all tasks have ended, so plain
        // writes are enough. The answered counter is shared by the tasks and needs Interlocked.
        var acked = new int[clients];
        int answered = 0;
        using (var server = new ServerProcess(database.Folder))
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
                    // Reached only after a success status. A write cut off by the kill leaves the
                    // slot alone, because nothing was promised for it.
                    acked[i] = n;
                    Interlocked.Increment(ref answered);
                }
            })).ToList();

            // Kill it once enough writes were answered, while every client still has one in flight.
            for (int wait = 0; Volatile.Read(ref answered) < 400 && wait < 1200; wait++) await Task.Delay(50);
            // The wait above can also end by running out of rounds, and a kill with hardly any
            // writes behind it would prove little.
            Assert.True(Volatile.Read(ref answered) >= 400, "the load did not get going");
            // The kill comes before the cancel, since stopping the clients first would let them
            // finish and leave nothing in flight.
            server.Kill();
            stop.Cancel();
            await Task.WhenAll(load);
        }

        using var again = new ServerProcess(database.Folder);
        await again.WaitUntilUpAsync();
        for (int i = 0; i < clients; i++)
        {
            var session = await SignInAsync(again.Client, $"crash-{i}");
            var get = new HttpRequestMessage(HttpMethod.Get, $"/db/Users/{session.PlayerId}");
            get.Headers.Authorization = new("Bearer", session.AccessToken);
            using var stored = JsonDocument.Parse(await (await again.Client.SendAsync(get)).Content.ReadAsStringAsync());
            // More than acked is allowed, less is not. If 57 was the last answer, a stored 58 is a
            // write whose reply was lost in the kill, while 56 means a confirmed write is gone.
            Assert.True(stored.RootElement.GetProperty("n").GetInt32() >= acked[i], $"client {i}: answered {acked[i]}, stored {stored.RootElement}");
        }
    }
}
