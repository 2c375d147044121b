/*
 * Counts sign-in attempts per name, locks a name for a time when the limit says so, and remembers
 * the places a name was seen at. TakeSignInAttemptAsync counts an attempt as a failure straight
 * away, so the count stands until ClearSignInFailuresAsync removes the row or the name has been
 * quiet long enough.
 */
using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    /// <summary>
    /// Returns 0 when the attempt may go ahead, otherwise the time at which the running lock ends.
    /// </summary>
    public Task<long> TakeSignInAttemptAsync(string nameKey, long now, SignInLimit limit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Makes sure there is a row to lock, so that first attempts arriving together are
            // counted one after the other.
            await connection.ExecuteAsync(Sql(
                "INSERT INTO sign_in_failures (name_key, failures, locked_until, updated_at) VALUES (@nameKey, 0, 0, @now) ON CONFLICT (name_key) DO NOTHING",
                new { nameKey, now }, ct, tx));
            var row = await connection.QuerySingleAsync<(int Failures, long LockedUntil, long UpdatedAt)>(Sql(
                "SELECT failures, locked_until, updated_at FROM sign_in_failures WHERE name_key = @nameKey" + _dialect.ForUpdate, new { nameKey }, ct, tx));
            // An attempt made during a lock is not counted and does not lengthen the lock.
            if (row.LockedUntil > now) return row.LockedUntil;
            // With 4 failures stored, this attempt makes 5, or 1 if the last counted one is older
            // than ForgetAfterMs.
            int failures = row.UpdatedAt < now - limit.ForgetAfterMs ? 1 : row.Failures + 1;
            long lockMs = limit.LockAfter(failures);
            // A lock set here holds from the next attempt on; this one still gets 0.
            await connection.ExecuteAsync(Sql(
                "UPDATE sign_in_failures SET failures = @failures, locked_until = @lockedUntil, updated_at = @now WHERE name_key = @nameKey",
                new { nameKey, failures, lockedUntil = lockMs > 0 ? now + lockMs : 0, now }, ct, tx));
            return 0L;
        }, ct);

    public Task ClearSignInFailuresAsync(string nameKey, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => connection.ExecuteAsync(Sql("DELETE FROM sign_in_failures WHERE name_key = @nameKey", new { nameKey }, ct, tx)), ct);

    public async Task<bool> IsKnownSignInPlaceAsync(string nameKey, string place, long now, long sinceMs, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.ExecuteScalarAsync<int>(Sql(
            "SELECT COUNT(*) FROM sign_in_places WHERE name_key = @nameKey AND place = @place AND seen_at >= @since",
            new { nameKey, place, since = now - sinceMs }, ct)) > 0;
    }

    public Task RememberSignInPlaceAsync(string nameKey, string place, long now, long forgetMs, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync(Sql(
                """
                INSERT INTO sign_in_places (name_key, place, seen_at) VALUES (@nameKey, @place, @now)
                ON CONFLICT (name_key, place) DO UPDATE SET seen_at = excluded.seen_at
                """, new { nameKey, place, now }, ct, tx));
            // Clears out only this name's old places, so the table is tidied as names are used.
            return await connection.ExecuteAsync(Sql(
                "DELETE FROM sign_in_places WHERE name_key = @nameKey AND seen_at < @old", new { nameKey, old = now - forgetMs }, ct, tx));
        }, ct);
}
