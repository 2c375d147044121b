using Dapper;

namespace Zarnquill.Server.Storage;

/// <summary>
/// The schema, one numbered step at a time. A step never changes once released: a change is a new
/// step. "{serial}" stands for the engine's growing integer key, "{blob}" for its byte column.
/// A step may also rewrite rows in code, after its SQL and in the same transaction.
/// </summary>
public static class SchemaMigrations
{
    public sealed record Step(int Version, string Sql, Func<MigrationContext, Task>? Rewrite = null);

    /// <summary>What a rewriting step works with.</summary>
    public sealed record MigrationContext(System.Data.Common.DbConnection Connection, System.Data.Common.DbTransaction Transaction, Func<string, string>? DeviceIdHash);

    public static readonly IReadOnlyList<Step> Steps = new[]
    {
        new Step(1, """
            CREATE TABLE players (
                id TEXT PRIMARY KEY,
                device_id TEXT UNIQUE,
                display_name TEXT NOT NULL,
                social_id TEXT UNIQUE,
                created_at BIGINT NOT NULL);
            CREATE TABLE sessions (
                id TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players(id),
                access_hash TEXT NOT NULL UNIQUE,
                access_expires BIGINT NOT NULL,
                refresh_hash TEXT NOT NULL UNIQUE,
                refresh_expires BIGINT NOT NULL);
            CREATE INDEX sessions_by_player ON sessions(player_id);
            """),
        new Step(2, """
            CREATE TABLE statistics (
                player_id TEXT NOT NULL REFERENCES players(id),
                name TEXT NOT NULL,
                value INTEGER NOT NULL,
                level_at_write INTEGER NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, name));
            CREATE INDEX statistics_by_rank ON statistics(name, value DESC, updated_at, player_id);
            CREATE TABLE documents (
                path TEXT PRIMARY KEY,
                body TEXT NOT NULL,
                version BIGINT NOT NULL,
                updated_at BIGINT NOT NULL,
                updated_by TEXT NOT NULL);
            CREATE TABLE remote_config (
                name TEXT PRIMARY KEY,
                value TEXT NOT NULL,
                updated_at BIGINT NOT NULL);
            CREATE TABLE analytics_events (
                id {serial},
                player_id TEXT,
                name TEXT NOT NULL,
                day TEXT NOT NULL,
                parameters TEXT,
                received_at BIGINT NOT NULL);
            CREATE INDEX analytics_by_day ON analytics_events(day, name);
            """),
        new Step(3, """
            CREATE TABLE social_accounts (
                id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                friend_code TEXT NOT NULL UNIQUE,
                avatar INTEGER NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE TABLE social_tokens (
                token_hash TEXT PRIMARY KEY,
                social_id TEXT NOT NULL REFERENCES social_accounts(id),
                expires BIGINT NOT NULL);
            CREATE TABLE friendships (
                requester TEXT NOT NULL REFERENCES social_accounts(id),
                target TEXT NOT NULL REFERENCES social_accounts(id),
                accepted INTEGER NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (requester, target));
            CREATE INDEX friendships_by_target ON friendships(target);
            CREATE TABLE social_pictures (
                social_id TEXT PRIMARY KEY REFERENCES social_accounts(id),
                png {blob} NOT NULL,
                updated_at BIGINT NOT NULL);
            CREATE TABLE ad_views (
                id TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players(id),
                ad_id TEXT NOT NULL,
                started_at BIGINT NOT NULL,
                completed INTEGER NOT NULL);
            CREATE TABLE redeemed_rewards (
                view_id TEXT PRIMARY KEY,
                redeemed_at BIGINT NOT NULL);
            """),
        new Step(4, """
            CREATE INDEX sessions_by_expiry ON sessions(refresh_expires);
            CREATE INDEX social_tokens_by_expiry ON social_tokens(expires);
            """),
        new Step(5, """
            CREATE TABLE sign_in_failures (
                name_key TEXT PRIMARY KEY,
                failures INTEGER NOT NULL,
                locked_until BIGINT NOT NULL,
                updated_at BIGINT NOT NULL);
            """),
        // Device ids move to their keyed hash; the old column stays, empty, as SQLite cannot drop a unique column.
        new Step(6, """
            ALTER TABLE players ADD COLUMN device_hash TEXT;
            CREATE UNIQUE INDEX players_by_device_hash ON players(device_hash);
            """, HashDeviceIdsAsync),
        // Each process follows the boards by the statistics that changed since it last looked.
        new Step(7, """
            CREATE INDEX statistics_by_change ON statistics(updated_at);
            """),
        new Step(8, """
            CREATE TABLE verified_scores (
                board TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES players(id),
                level INTEGER NOT NULL,
                score INTEGER NOT NULL,
                stars INTEGER NOT NULL,
                time_ms INTEGER NOT NULL,
                log TEXT NOT NULL,
                verified_at BIGINT NOT NULL,
                PRIMARY KEY (board, player_id));
            CREATE INDEX verified_scores_by_rank ON verified_scores(board, score DESC, verified_at, player_id);
            """),
        // Where each social account signed in before (a keyed hash of name and address), which a lock lets through.
        new Step(9, """
            CREATE TABLE sign_in_places (
                name_key TEXT NOT NULL,
                place TEXT NOT NULL,
                seen_at BIGINT NOT NULL,
                PRIMARY KEY (name_key, place));
            """),
        // The operator console: its accounts and sessions, what each operator changed, and banned players.
        new Step(10, """
            CREATE TABLE operators (
                id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE TABLE operator_sessions (
                token_hash TEXT PRIMARY KEY,
                operator_id TEXT NOT NULL REFERENCES operators(id),
                expires BIGINT NOT NULL);
            CREATE TABLE audit_log (
                id {serial},
                operator_id TEXT NOT NULL,
                at BIGINT NOT NULL,
                action TEXT NOT NULL,
                target TEXT NOT NULL,
                before_value TEXT,
                after_value TEXT);
            CREATE INDEX audit_log_by_time ON audit_log(at);
            CREATE TABLE player_bans (
                player_id TEXT PRIMARY KEY REFERENCES players(id),
                reason TEXT NOT NULL,
                banned_at BIGINT NOT NULL,
                banned_by TEXT NOT NULL);
            """),
        // Players deleted lately, so every process sharing the database takes them off its boards in memory.
        new Step(11, """
            CREATE TABLE deleted_players (
                player_id TEXT PRIMARY KEY,
                deleted_at BIGINT NOT NULL);
            CREATE INDEX deleted_players_by_time ON deleted_players(deleted_at);
            """),
        // Requests counted per caller and time window, so the limits hold across every process on the database.
        new Step(12, """
            CREATE TABLE rate_windows (
                rate_key TEXT NOT NULL,
                window_start BIGINT NOT NULL,
                taken BIGINT NOT NULL,
                PRIMARY KEY (rate_key, window_start));
            CREATE INDEX rate_windows_by_start ON rate_windows(window_start);
            """),
        // Each player's latest sign-ins (when and how), for the operator console; a few per player are kept.
        new Step(13, """
            CREATE TABLE sign_ins (
                id {serial},
                player_id TEXT NOT NULL,
                at BIGINT NOT NULL,
                method TEXT NOT NULL);
            CREATE INDEX sign_ins_by_player ON sign_ins(player_id, id);
            """),
        // Statistics an operator removed lately, so every process sharing the database takes them off its boards.
        new Step(14, """
            CREATE TABLE removed_statistics (
                player_id TEXT NOT NULL,
                name TEXT NOT NULL,
                removed_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, name));
            CREATE INDEX removed_statistics_by_time ON removed_statistics(removed_at);
            """),
        // The latest statistics the plausibility rules refused, a few per statistic, for the operator console.
        new Step(15, """
            CREATE TABLE refused_statistics (
                id {serial},
                name TEXT NOT NULL,
                player_id TEXT NOT NULL,
                value INTEGER NOT NULL,
                reason TEXT NOT NULL,
                refused_at BIGINT NOT NULL);
            CREATE INDEX refused_statistics_by_name ON refused_statistics(name, id);
            """),
        // An operator's weight and on/off per house advert; a creative without a row is on with the default weight.
        new Step(16, """
            CREATE TABLE advert_settings (
                ad_id TEXT PRIMARY KEY,
                weight INTEGER NOT NULL,
                enabled INTEGER NOT NULL,
                updated_at BIGINT NOT NULL);
            """),
    };

    private static async Task HashDeviceIdsAsync(MigrationContext m)
    {
        var rows = (await m.Connection.QueryAsync<(string Id, string DeviceId)>(
            "SELECT id, device_id FROM players WHERE device_id IS NOT NULL", transaction: m.Transaction)).AsList();
        if (rows.Count == 0) return;
        if (m.DeviceIdHash == null) throw new InvalidOperationException("Stored device ids need the device id key to be migrated.");
        foreach (var (id, deviceId) in rows)
            await m.Connection.ExecuteAsync("UPDATE players SET device_hash = @hash, device_id = NULL WHERE id = @id",
                new { id, hash = m.DeviceIdHash(deviceId) }, m.Transaction);
    }

    /// <summary>
    /// Reads the last entry rather than the highest number, so it is right only while Steps stays
    /// in ascending order; with steps 1 to 4 it gives 4.
    /// </summary>
    public static int Latest => Steps[^1].Version;
}
