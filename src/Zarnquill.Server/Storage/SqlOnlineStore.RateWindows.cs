using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore : IRateWindowStore
{
    // The row counts every permit handed out in its window; at the limit it is left alone, so a
    // caller that keeps asking after its permits ran out writes nothing.
    private const string TakePermitsSql = """
        INSERT INTO rate_windows (rate_key, window_start, taken) VALUES (@key, @windowStart, @want)
        ON CONFLICT (rate_key, window_start) DO UPDATE SET taken = rate_windows.taken + excluded.taken
        WHERE rate_windows.taken < @limit
        RETURNING taken
        """;

    public async Task<int> TakeRatePermitsAsync(string key, long windowStart, int want, int limit, long? forgetBefore, CancellationToken ct = default)
    {
        if (want <= 0 || limit <= 0) return 0;
        var parameters = new { key, windowStart, want = (long)want, limit = (long)limit };
        long? taken = forgetBefore is long old
            ? await WriteAsync(async (connection, tx) =>
            {
                await connection.ExecuteAsync(Sql("DELETE FROM rate_windows WHERE window_start < @old", new { old }, ct, tx));
                return await connection.ExecuteScalarAsync<long?>(Sql(TakePermitsSql, parameters, ct, tx));
            }, ct)
            : await WriteOneAsync((connection, tx) => connection.ExecuteScalarAsync<long?>(Sql(TakePermitsSql, parameters, ct, tx)), ct);
        // Before this take the window had handed out taken - want permits.
        return taken is long after ? (int)Math.Clamp(limit - (after - want), 0, want) : 0;
    }
}
