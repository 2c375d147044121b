using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zarnquill.Server.Storage;

/// <summary>
/// SQLite in one file of the data folder, in write-ahead-log mode with full syncs. Reads run on
/// pooled connections of their own, side by side; every write goes through the one
/// <see cref="SqliteWriter"/> of this dialect.
/// </summary>
public sealed class SqliteDialect : SqlDialect, IAsyncDisposable, IDisposable
{
    public const string FileName = "zarnquill-server.db";
    private readonly string _connectionString;
    private readonly string _probeConnectionString;
    private readonly SqliteWriter _writer;

    public SqliteDialect(string dataFolder, Func<DbTransaction, Task>? commit = null)
    {
        Directory.CreateDirectory(dataFolder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        // Unpooled and never creating: a pooled handle keeps working on a file that is gone.
        _probeConnectionString = new SqliteConnectionStringBuilder(_connectionString) { Pooling = false, Mode = SqliteOpenMode.ReadWrite }.ToString();
        using (var connection = new SqliteConnection(_connectionString))
        {
            connection.Open();
            using var wal = connection.CreateCommand();
            wal.CommandText = "PRAGMA journal_mode=WAL;";
            wal.ExecuteNonQuery();
        }
        // The writer keeps its one connection for good: not pooled, so it is closed when the writer stops.
        string writerConnection = new SqliteConnectionStringBuilder(_connectionString) { Pooling = false }.ToString();
        _writer = new SqliteWriter(ct => OpenConnectionAsync(writerConnection, ct), commit);
    }

    public override string Engine => "sqlite";
    public override string MigrationLockSql => "SELECT 1";
    public override string SerialKey => "INTEGER PRIMARY KEY AUTOINCREMENT";
    // Transactions begin IMMEDIATE, so a writing transaction already excludes every other writer.
    public override string BlobType => "BLOB";
    public override string ForUpdate => "";
    public override string ForUpdateOf(string table) => "";
    // Dapper writes the list out as one parameter per value.
    public override string InList(string parameter) => $"IN {parameter}";

    public override async Task<DbConnection> OpenAsync(CancellationToken ct = default)
    {
        var connection = await OpenConnectionAsync(_connectionString, ct);
        // A read opens, queries and closes: the time between is what the read took.
        long opened = System.Diagnostics.Stopwatch.GetTimestamp();
        connection.StateChange += (_, change) => { if (change.CurrentState == System.Data.ConnectionState.Closed) SqliteMetrics.Record("read", opened); };
        return connection;
    }

    public override async Task<DbConnection> OpenProbeAsync(CancellationToken ct = default) => await OpenConnectionAsync(_probeConnectionString, ct);

    public override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct) =>
        _writer.WriteAsync(work, ct);

    private static async Task<SqliteConnection> OpenConnectionAsync(string connectionString, CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        using var pragmas = connection.CreateCommand();
        // FULL: a commit is on disk before it returns, so an acknowledged write survives a crash.
        // The busy timeout only matters when another process writes the same file.
        pragmas.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;";
        await pragmas.ExecuteNonQueryAsync(ct);
        return connection;
    }

    public ValueTask DisposeAsync() => _writer.DisposeAsync();

    public void Dispose() => _writer.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
