using Dapper;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

/// <summary>The statistics the plausibility rules refused lately: a bounded few per statistic, the oldest dropped as new ones come.</summary>
public sealed partial class SqlOnlineStore
{
    public const int RefusalsKept = 50;

    public Task RecordRefusedStatisticAsync(string playerId, string name, int value, string reason, long at, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync(Sql(
                "INSERT INTO refused_statistics (name, player_id, value, reason, refused_at) VALUES (@name, @playerId, @value, @reason, @at)",
                new { name, playerId, value, reason, at }, ct, tx));
            // Everything from the (kept + 1)th newest of this statistic down; no row when there are fewer, so nothing goes.
            return await connection.ExecuteAsync(Sql(
                $"""
                DELETE FROM refused_statistics WHERE name = @name
                AND id <= (SELECT id FROM refused_statistics WHERE name = @name ORDER BY id DESC LIMIT 1 OFFSET {RefusalsKept})
                """, new { name }, ct, tx));
        }, ct);

    public async Task<IReadOnlyList<RefusedStatistic>> GetRefusedStatisticsAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<(string, string, int, string, long)>(Sql(
            "SELECT name, player_id, value, reason, refused_at FROM refused_statistics ORDER BY name, id DESC", null, ct)))
            .Select(r => new RefusedStatistic(r.Item1, r.Item2, r.Item3, r.Item4, r.Item5)).ToList();
    }
}
