using Dapper;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

/// <summary>Each player's latest sign-ins, for the console's player page; older ones are dropped as new ones come.</summary>
public sealed partial class SqlOnlineStore
{
    public const int SignInsKept = 20;

    public Task RecordSignInAsync(string playerId, string method, long at, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => RecordSignInAsync(connection, tx, playerId, method, at, ct), ct);

    /// <summary>The same inside a sign-in's own commit, which costs far less than a commit of its own.</summary>
    private static async Task<int> RecordSignInAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction tx, string playerId, string method, long at, CancellationToken ct)
    {
        await connection.ExecuteAsync(Sql("INSERT INTO sign_ins (player_id, at, method) VALUES (@playerId, @at, @method)", new { playerId, at, method }, ct, tx));
        // Everything from the (kept + 1)th newest down; no row when there are fewer, so nothing goes.
        return await connection.ExecuteAsync(Sql(
            $"""
            DELETE FROM sign_ins WHERE player_id = @playerId
            AND id <= (SELECT id FROM sign_ins WHERE player_id = @playerId ORDER BY id DESC LIMIT 1 OFFSET {SignInsKept})
            """, new { playerId }, ct, tx));
    }

    public async Task<IReadOnlyList<(string Day, long SignIns, long Players)>> GetSignInsPerDayAsync(long fromMs, CancellationToken ct = default)
    {
        const long dayMs = 86_400_000;
        await using var connection = await OpenAsync(ct);
        // Whole-number division gives the UTC day on both engines.
        var rows = await connection.QueryAsync<(long, long, long)>(Sql(
            $"SELECT at / {dayMs}, COUNT(*), COUNT(DISTINCT player_id) FROM sign_ins WHERE at >= @fromMs GROUP BY at / {dayMs}",
            new { fromMs }, ct));
        return rows.Select(r => (Analytics.AnalyticsEndpoints.Day(DateTimeOffset.FromUnixTimeMilliseconds(r.Item1 * dayMs)), r.Item2, r.Item3))
            .OrderBy(r => r.Item1, StringComparer.Ordinal).ToList();
    }

    private static async Task<List<PlayerSignIn>> SignInsAsync(System.Data.Common.DbConnection connection, string playerId, CancellationToken ct) =>
        (await connection.QueryAsync<(long, string)>(Sql(
            "SELECT at, method FROM sign_ins WHERE player_id = @playerId ORDER BY id DESC", new { playerId }, ct)))
        .Select(r => new PlayerSignIn(r.Item1, r.Item2)).ToList();
}
