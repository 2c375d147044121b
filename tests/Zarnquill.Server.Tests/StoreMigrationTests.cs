/*
 * Runs the SQL store's migrations against a fresh database per test and checks what they leave in
 * the schema_version table. A store gets its own new dialect over the test database and is
 * migrated before anything else is asked of it. Raw scalar queries, made beside the store on a
 * separate connection, then count the version rows or plant one. The journal mode test runs on
 * SQLite alone, the others on both engines.
 */
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

public sealed class StoreMigrationTests
{
    private static StoredSession Session(string playerId) =>
        new(Guid.NewGuid().ToString("N"), playerId, Guid.NewGuid().ToString("N"), 10, Guid.NewGuid().ToString("N"), 10);

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Migration_runs_once_and_a_restart_keeps_the_data(string engine)
    {
        using var database = TestDatabase.Create(engine);
        using (var store = new SqlOnlineStore(database.NewDialect()))
        {
            await store.MigrateAsync();
            await store.SignInDeviceAsync("device-A", "Player", 1, Session);
        }
        using (var again = new SqlOnlineStore(database.NewDialect()))
        {
            await again.MigrateAsync();
            Assert.Equal(SchemaMigrations.Latest, again.SchemaVersion);
            // The same device signs in through a second store, so a false "created" proves the
            // player outlived the first store and the second migration.
            var (_, created) = await again.SignInDeviceAsync("device-A", "Player", 2, Session);
            Assert.False(created);
        }
        // One row per step: a restart that ran the steps again would leave more.
        Assert.Equal(SchemaMigrations.Steps.Count, Convert.ToInt32(await database.ScalarAsync("SELECT COUNT(*) FROM schema_version")));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Servers_starting_together_migrate_once(string engine)
    {
        using var database = TestDatabase.Create(engine);
        // ToList is needed: a lazy Select would build new stores on each enumeration, and the ones
        // asserted on would not be the ones migrated.
        var stores = Enumerable.Range(0, 4).Select(_ => new SqlOnlineStore(database.NewDialect())).ToList();
        await Task.WhenAll(stores.Select(s => s.MigrateAsync()));
        Assert.All(stores, s => Assert.Equal(SchemaMigrations.Latest, s.SchemaVersion));
        Assert.Equal(SchemaMigrations.Steps.Count, Convert.ToInt32(await database.ScalarAsync("SELECT COUNT(*) FROM schema_version")));
        stores.ForEach(s => s.Dispose());
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_database_newer_than_the_server_is_refused(string engine)
    {
        using var database = TestDatabase.Create(engine);
        using (var store = new SqlOnlineStore(database.NewDialect())) await store.MigrateAsync();
        // 999 has to stay above SchemaMigrations.Latest for this row to stand for a newer server.
        await database.ScalarAsync("INSERT INTO schema_version (version) VALUES (999)");
        using var newer = new SqlOnlineStore(database.NewDialect());
        await Assert.ThrowsAsync<InvalidOperationException>(() => newer.MigrateAsync());
    }

    [Fact]
    public async Task Sqlite_file_is_in_write_ahead_log_mode()
    {
        using var database = new SqliteTestDatabase();
        using (var store = new SqlOnlineStore(database.NewDialect())) await store.MigrateAsync();
        // Write-ahead logging is recorded in the database file, so a new raw connection still
        // reports it after the store is gone.
        Assert.Equal("wal", await database.ScalarAsync("PRAGMA journal_mode"));
    }
}
