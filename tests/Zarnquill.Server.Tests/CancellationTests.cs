using System.Net.Http.Json;
using Npgsql;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Server.Tests;

public sealed class CancellationTests
{
    [Fact]
    public async Task A_request_the_client_gives_up_on_stops_its_statement_in_the_database()
    {
        using var database = PostgresTestDatabase.CreateOrSkip();
        using var host = new ServerHost(database);
        var session = await host.SignInDeviceAsync("device-A");

        // Another transaction holds the player's row, so the statistic write waits for it.
        await using var holder = (NpgsqlConnection)database.Open();
        await using var hold = await holder.BeginTransactionAsync();
        await using (var lockRow = new NpgsqlCommand("SELECT id FROM players WHERE id = @id FOR UPDATE", holder, hold))
        {
            lockRow.Parameters.AddWithValue("id", session.PlayerId);
            await lockRow.ExecuteScalarAsync();
        }
        int holderPid = holder.ProcessID;

        using var giveUp = new CancellationTokenSource();
        var write = host.ClientFor(session.AccessToken).PostAsJsonAsync("/stats",
            new StatisticsUpdateRequest(new() { new StatisticValue(StatisticNames.Avatar, 2) }), OnlineJsonContext.Default.StatisticsUpdateRequest, giveUp.Token);
        Assert.True(await WaitForAsync(async () => await WaitingOnAsync(database, holderPid) == 1), "the write never waited for the row");

        giveUp.Cancel();
        // Its statement is gone while the row is still held: nothing keeps running for nobody. (Well
        // before the 30 s command timeout, which would end it anyway.)
        Assert.True(await WaitForAsync(async () => await WaitingOnAsync(database, holderPid) == 0, seconds: 15), "the statement kept waiting after the client left");
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => write);
    }

    private static async Task<long> WaitingOnAsync(TestDatabase database, int holderPid) =>
        Convert.ToInt64(await database.ScalarAsync("SELECT COUNT(*) FROM pg_stat_activity WHERE @pid = ANY(pg_blocking_pids(pid))", ("pid", holderPid)));

    // Real time, generously: the machine may be busy.
    private static async Task<bool> WaitForAsync(Func<Task<bool>> condition, int seconds = 30)
    {
        for (int i = 0; i < seconds * 10; i++)
        {
            if (await condition()) return true;
            await Task.Delay(100);
        }
        return false;
    }
}
