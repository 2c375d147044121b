namespace Zarnquill.Server.Storage;

/// <summary>
/// The schema, one numbered step at a time. A step never changes once released: a change is a new
/// step. "{serial}" stands for the engine's growing integer key.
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
    };

    public static int Latest => Steps[^1].Version;
}
