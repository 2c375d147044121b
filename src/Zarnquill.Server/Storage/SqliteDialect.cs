using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zarnquill.Server.Storage;

/// <summary>SQLite in one file of the data folder, in write-ahead-log mode with full syncs.</summary>
public sealed class SqliteDialect : SqlDialect
{
    public const string FileName = "zarnquill-server.db";
    private readonly string _connectionString;

    public SqliteDialect(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL;";
        wal.ExecuteNonQuery();
    }

    public override string Engine => "sqlite";
    public override string MigrationLockSql => "SELECT 1";
    public override string SerialKey => "INTEGER PRIMARY KEY AUTOINCREMENT";
    // Transactions begin IMMEDIATE, so a writing transaction already excludes every other writer.
    public override string BlobType => "BLOB";
    public override string ForUpdate => "";

    public override async Task<DbConnection> OpenAsync(CancellationToken ct = default)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        using var pragmas = connection.CreateCommand();
        // FULL: a commit is on disk before it returns, so an acknowledged write survives a crash.
        pragmas.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;";
        await pragmas.ExecuteNonQueryAsync(ct);
        return connection;
    }
}
