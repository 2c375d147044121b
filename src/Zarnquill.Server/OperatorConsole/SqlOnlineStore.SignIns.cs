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

    private static async Task<List<PlayerSignIn>> SignInsAsync(System.Data.Common.DbConnection connection, string playerId, CancellationToken ct) =>
        (await connection.QueryAsync<(long, string)>(Sql(
            "SELECT at, method FROM sign_ins WHERE player_id = @playerId ORDER BY id DESC", new { playerId }, ct)))
        .Select(r => new PlayerSignIn(r.Item1, r.Item2)).ToList();
}
