namespace Zarnquill.Server.Storage;

/// <summary>PostgreSQL when a connection string is set, otherwise SQLite in the data folder.</summary>
public static class StoreFactory
{
    public static SqlOnlineStore Create(ServerOptions options) =>
        new(string.IsNullOrWhiteSpace(options.Postgres)
            ? new SqliteDialect(options.DataFolder)
            : new PostgresDialect(options.Postgres));
}
