/*
 * Exercises SqlOnlineStore against a real SQLite file: migration, restart and refusal of a newer
 * schema. A store migrates the file and is disposed, then a raw connection or a second store on
 * the same folder checks what was left on disk. xUnit builds a new instance for each test, so the
 * tests share no folder.
 */
using Microsoft.Data.Sqlite;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarnquill-store-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the file open after their owners are disposed, which would
        // make the delete fail on Windows.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task Migration_runs_once_and_a_restart_keeps_the_data_in_WAL_mode()
    {
        using (var store = new SqlOnlineStore(new SqliteDialect(_folder)))
        {
            await store.MigrateAsync();
            await store.SignInDeviceAsync("device-A", "Player", 1);
        }
        using (var again = new SqlOnlineStore(new SqliteDialect(_folder)))
        {
            await again.MigrateAsync();
            Assert.Equal(SchemaMigrations.Latest, again.SchemaVersion);
            // The same device id must be found in the file, so the second sign-in creates nothing.
            var (_, created) = await again.SignInDeviceAsync("device-A", "Player", 2);
            Assert.False(created);
        }
        using var db = new SqliteConnection($"Data Source={Path.Combine(_folder, SqliteDialect.FileName)}");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA journal_mode; ";
        Assert.Equal("wal", (string)command.ExecuteScalar()!);
        command.CommandText = "SELECT COUNT(*) FROM schema_version";
        // One row per step proves the second MigrateAsync added none. SQLite returns the count as
        // a boxed long, hence the casts.
        Assert.Equal((long)SchemaMigrations.Steps.Count, (long)command.ExecuteScalar()!);
    }

    [Fact]
    public async Task A_database_newer_than_the_server_is_refused()
    {
        using (var store = new SqlOnlineStore(new SqliteDialect(_folder))) await store.MigrateAsync();
        using (var db = new SqliteConnection($"Data Source={Path.Combine(_folder, SqliteDialect.FileName)}"))
        {
            db.Open();
            using var command = db.CreateCommand();
            // The first migration had to create schema_version before this row could make the file
            // look newer than the server.
            command.CommandText = "INSERT INTO schema_version (version) VALUES (999)";
            command.ExecuteNonQuery();
        }
        using var newer = new SqlOnlineStore(new SqliteDialect(_folder));
        await Assert.ThrowsAsync<InvalidOperationException>(() => newer.MigrateAsync());
    }
}
