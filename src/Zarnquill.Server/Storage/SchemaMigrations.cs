namespace Zarnquill.Server.Storage;

/// <summary>
/// The schema, one numbered step at a time. A step never changes once released: a change is a new
/// step. "{serial}" stands for the engine's growing integer key, "{blob}" for its byte column.
/// </summary>
public static class SchemaMigrations
{
    public sealed record Step(int Version, string Sql);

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
    };

    public static int Latest => Steps[^1].Version;
}
