using System.Data.Common;
using Dapper;

namespace Zarnquill.Server.Storage;

/// <summary>
/// The store over either engine: the same parameterised SQL (Dapper), with the few engine
/// differences in <see cref="SqlDialect"/>. Split by area into partial files.
/// </summary>
public sealed partial class SqlOnlineStore : IOnlineStore, IDisposable
{
    private readonly SqlDialect _dialect;
    private readonly Func<string, string>? _deviceIdHash;

    /// <param name="deviceIdHash">The stored form of a device id, for migrating rows that hold one in the clear.</param>
    public SqlOnlineStore(SqlDialect dialect, Func<string, string>? deviceIdHash = null)
    {
        _dialect = dialect;
        _deviceIdHash = deviceIdHash;
    }

    public string Engine => _dialect.Engine;
    public int SchemaVersion { get; private set; }

    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var connection = await _dialect.OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        await connection.ExecuteAsync(_dialect.MigrationLockSql, transaction: tx);
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction: tx);
        int current = await connection.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_version", transaction: tx) ?? 0;
        if (current > SchemaMigrations.Latest)
            throw new InvalidOperationException($"The database has schema version {current}, newer than this server ({SchemaMigrations.Latest}); run a newer server.");
        foreach (var step in SchemaMigrations.Steps)
        {
            if (step.Version <= current) continue;
            await connection.ExecuteAsync(step.Sql.Replace("{serial}", _dialect.SerialKey).Replace("{blob}", _dialect.BlobType), transaction: tx);
            if (step.Rewrite != null) await step.Rewrite(new SchemaMigrations.MigrationContext(connection, tx, _deviceIdHash));
            await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", new { v = step.Version }, tx);
            current = step.Version;
        }
        await tx.CommitAsync(ct);
        SchemaVersion = current;
    }

    public async Task<int> ReadSchemaVersionAsync(CancellationToken ct = default)
    {
        await using var connection = await _dialect.OpenProbeAsync(ct);
        return await connection.ExecuteScalarAsync<int?>(Sql("SELECT MAX(version) FROM schema_version", null, ct)) ?? 0;
    }

    /// <summary>A connection for reading; writes go through <see cref="WriteAsync{T}"/>.</summary>
    private Task<DbConnection> OpenAsync(CancellationToken ct) => _dialect.OpenAsync(ct);

    /// <summary>Runs <paramref name="work"/> in one transaction and returns once it is committed.</summary>
    private Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct) =>
        _dialect.WriteAsync(work, ct);

    /// <summary>Runs one statement as a write and returns once it is committed.</summary>
    private Task<T> WriteOneAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken ct) =>
        _dialect.WriteOneAsync(work, ct);

    /// <summary>One statement, with its transaction (if any) and the caller's cancellation.</summary>
    private static CommandDefinition Sql(string sql, object? parameters, CancellationToken ct, DbTransaction? tx = null) =>
        new(sql, parameters, tx, cancellationToken: ct);

    public void Dispose() => (_dialect as IDisposable)?.Dispose();
}
