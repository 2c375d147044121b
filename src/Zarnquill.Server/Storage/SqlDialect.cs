using System.Data.Common;

namespace Zarnquill.Server.Storage;

/// <summary>What differs between the database engines; the SQL itself is shared wherever it can be.</summary>
public abstract class SqlDialect
{
    public abstract string Engine { get; }

    /// <summary>A connection for reading (and for the migration, which runs before any writer).</summary>
    public abstract Task<DbConnection> OpenAsync(CancellationToken ct = default);

    /// <summary>A new connection that proves the database is there now (readiness checks), not one kept from before.</summary>
    public virtual Task<DbConnection> OpenProbeAsync(CancellationToken ct = default) => OpenAsync(ct);

    /// <summary>
    /// Runs <paramref name="work"/> in a transaction and returns its result once that transaction is
    /// committed; when the work or the commit fails, the write is undone and the caller sees the error.
    /// </summary>
    public abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct);

    /// <summary>
    /// <see cref="WriteAsync{T}"/> for work of one statement, which commits on its own where the
    /// engine allows (no transaction is then given: <paramref name="work"/> sees null).
    /// </summary>
    public virtual Task<T> WriteOneAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken ct) =>
        WriteAsync<T>((connection, tx) => work(connection, tx), ct);

    /// <summary>Run first inside the migration transaction so only one process migrates at a time.</summary>
    public abstract string MigrationLockSql { get; }
    /// <summary>A column type for a growing integer key.</summary>
    public abstract string SerialKey { get; }
    /// <summary>A column type for bytes.</summary>
    public abstract string BlobType { get; }
    /// <summary>A condition that a column is one of the values of a list parameter ("column " + this).</summary>
    public abstract string InList(string parameter);
    /// <summary>Appended to a SELECT inside a transaction to lock the rows it reads ("" where the transaction already holds the write lock).</summary>
    public abstract string ForUpdate { get; }
    /// <summary><see cref="ForUpdate"/> for a join: locks the rows of <paramref name="table"/> only.</summary>
    public abstract string ForUpdateOf(string table);
}
