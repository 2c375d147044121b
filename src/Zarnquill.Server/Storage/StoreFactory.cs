using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.Storage;

/// <summary>PostgreSQL when a connection string is set, otherwise SQLite in the data folder.</summary>
public static class StoreFactory
{
    public static SqlOnlineStore Create(ServerOptions options, DeviceIds? deviceIds = null)
    {
        deviceIds ??= new DeviceIds(options);
        return new(string.IsNullOrWhiteSpace(options.Postgres)
            ? new SqliteDialect(options.DataFolder)
            : new PostgresDialect(options.Postgres, options.PoolSize), deviceIds.Hash);
    }
}
