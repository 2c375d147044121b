/*
 * Checks that servers sharing a database also share their rate limits, and what happens when the
 * shared count is busy or missing. The account test runs two in-process hosts whose clocks it
 * moves by hand, while the sign-in test starts two real server processes on the system clock and
 * must allow for a window ending midway. The last two tests work on the store directly and on a
 * single host whose count table has been dropped.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Data.Sqlite;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

/// <summary>Limits of callers whose requests are spread over several servers on one database.</summary>
public sealed class SharedRateLimitTests
{
    /// <summary>
    /// With a limit of 100 the integer division 100 / 16 gives 6, so between 94 and 100 requests
    /// may pass. In the "Process" row each server counts alone: 14 requests make 7 for each, 6 of
    /// them pass on each, and the total is 12.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int> AccountLimits => new()
    {
        // engine, counting, limit, requests, fewest and most let through
        { TestDatabase.Sqlite, "Database", 6, 14, 6, 6 },
        { TestDatabase.Postgres, "Database", 6, 14, 6, 6 },
        // Leases of several permits: whatever one server leased and did not use is lost, no more.
        { TestDatabase.Sqlite, "Database", 100, 140, 100 - 100 / 16, 100 },
        { TestDatabase.Postgres, "Database", 100, 140, 100 - 100 / 16, 100 },
        { TestDatabase.Sqlite, "Process", 6, 14, 12, 12 },
    };

    [Theory, MemberData(nameof(AccountLimits))]
    public async Task Requests_of_one_account_over_two_servers_count_against_one_limit(
        string engine, string counting, int limit, int requests, int fewest, int most)
    {
        using var database = TestDatabase.Create(engine);
        var settings = new Dictionary<string, string?> { ["Server:RequestsPerWindow"] = limit.ToString(), ["Server:RateCounting"] = counting };
        using var first = new ServerHost(database, settings);
        using var second = new ServerHost(database, settings);
        // Signing in on one server is enough, because the token must be accepted by both.
        var session = await first.SignInDeviceAsync("spread");
        var clients = new[] { first.ClientFor(session.AccessToken), second.ClientFor(session.AccessToken) };

        async Task<int> AllowedAsync()
        {
            int allowed = 0;
            for (int i = 0; i < requests; i++)
            {
                // Requests alternate between the servers, so neither sees more than half of them.
                var code = (await clients[i % 2].GetAsync("/me")).StatusCode;
                Assert.True(code is HttpStatusCode.OK or HttpStatusCode.TooManyRequests, $"request {i} answered {code}");
                if (code == HttpStatusCode.OK) allowed++;
            }
            return allowed;
        }

        // Neither clock moves during the loop, so all the requests fall into one window. Each host
        // has a clock of its own, and both must be advanced to reach the next.
        int inFirstWindow = await AllowedAsync();
        Assert.InRange(inFirstWindow, fewest, most);
        // The next window starts afresh on both.
        foreach (var host in new[] { first, second }) host.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.InRange(await AllowedAsync(), fewest, most);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Sign_ins_from_one_address_over_two_real_servers_count_against_one_limit(string engine)
    {
        using var database = TestDatabase.Create(engine);
        string[] settings = [.. database.SettingArgs(), "--Server:SignInsPerWindow", "4", "--Server:RateWindowSeconds", "3600"];
        // Both on the same data folder: on SQLite that is the one shared file.
        string folder = database is SqliteTestDatabase sqlite ? sqlite.Folder : Path.Combine(Path.GetTempPath(), "zarnquill-server-tests", Guid.NewGuid().ToString("N"));
        using var first = new ServerProcess(folder, settings);
        using var second = new ServerProcess(folder, settings);
        await Task.WhenAll(first.WaitUntilUpAsync(), second.WaitUntilUpAsync());

        // The number of the current hour, which matches the 3600-second window. If it has changed
        // after the loop, the sign-ins may have been split over two budgets and the counts below
        // would mean nothing, so the test is skipped.
        long hour = DateTimeOffset.UtcNow.ToUnixTimeSeconds() / 3600;
        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 10; i++)
        {
            var server = i % 2 == 0 ? first : second;
            codes.Add((await server.Client.PostAsJsonAsync("/auth/device", new DeviceSignInRequest($"device-{i}"), OnlineJsonContext.Default.DeviceSignInRequest)).StatusCode);
        }
        if (DateTimeOffset.UtcNow.ToUnixTimeSeconds() / 3600 != hour)
            Assert.Skip("the sign-ins ran across the start of a new window; run again");
        // What the servers said goes with a failure: a server that lost the database counts alone and warns.
        string said = $"answers {string.Join(", ", codes.Select(c => (int)c))}; the servers said:\n{string.Join("\n", first.Output.Concat(second.Output))}";
        // Each server gets 5 of the 10 sign-ins. Counting alone, each would let 4 through and 8
        // would pass, so exactly 4 shows a shared count.
        Assert.True(codes.Count(c => c == HttpStatusCode.OK) == 4, said);
        Assert.True(codes.Count(c => c == HttpStatusCode.TooManyRequests) == 6, said);
    }

    [Fact]
    public async Task A_count_waits_while_another_process_writes_the_file_rather_than_counting_alone()
    {
        using var database = new SqliteTestDatabase();
        using var store = new SqlOnlineStore(database.NewDialect());
        // The tables must exist before the other connection takes the write lock.
        await store.MigrateAsync();
        // Another process in the middle of a write holds the file's one write lock for a moment.
        var other = new SqliteConnection($"Data Source={Path.Combine(database.Folder, SqliteDialect.FileName)};Pooling=False");
        other.Open();
        // A transaction that is not deferred takes the write lock at once. A deferred one would
        // wait for its first write, which never comes here, and would block nobody.
        var writing = other.BeginTransaction(deferred: false);
        // Lets go of the lock after two seconds in the background, while the call below is already
        // waiting for it.
        var release = Task.Run(async () => { await Task.Delay(2000); writing.Commit(); other.Dispose(); });

        int granted = await store.TakeRatePermitsAsync("caller", 0, 3, 4, null);
        await release;
        Assert.Equal(3, granted);
        // The first call took 3 of the 4 permits, so asking for 3 again yields the 1 that is left.
        // This also shows that the count made during the wait reached the database.
        Assert.Equal(1, await store.TakeRatePermitsAsync("caller", 0, 3, 4, null));
    }

    [Fact]
    public async Task Without_the_counts_in_the_database_a_server_counts_on_its_own_and_says_so()
    {
        using var host = new ServerHost(new() { ["Server:RequestsPerWindow"] = "5" });
        var session = await host.SignInDeviceAsync("device-A");
        // Dropped only after the sign-in, so the server starts with a complete database and loses
        // the table while running.
        await host.Database.ScalarAsync("DROP TABLE rate_windows");
        var client = host.ClientFor(session.AccessToken);
        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 7; i++) codes.Add((await client.GetAsync("/me")).StatusCode);
        // The order matters as well as the count: the limit of 5 still holds exactly, with the two
        // refusals last.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 2)), codes);
        Assert.Contains(host.Logs, line => line.StartsWith("Warning") && line.Contains("Rate limits cannot reach the database"));
    }
}
