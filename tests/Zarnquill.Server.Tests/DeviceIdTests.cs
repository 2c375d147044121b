/*
 * Checks how device ids are kept: hashed with a key that lives outside the database, so that the
 * database alone neither reveals an id nor signs one in. The first tests go through a running host
 * and then look at rows, raw files or a copied database. Another builds a database at an older
 * schema version and lets the host migrate it. The last two construct DeviceIds directly, to check
 * which options it refuses and that parallel starts agree on one key.
 */
using System.Text;
using Dapper;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

/// <summary>Device ids sign players in, so the database keeps only their keyed hash.</summary>
public sealed class DeviceIdTests
{
    private const string DeviceId = "3f9c2d6e-device-id-of-a-phone";

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_database_holds_no_device_id(string engine)
    {
        using var host = ServerHost.On(engine);
        var first = await host.SignInDeviceAsync(DeviceId);
        // The second sign-in must find the account again, which shows that the hash is enough to
        // recognise a device.
        Assert.False((await host.SignInDeviceAsync(DeviceId)).Created);

        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM players WHERE device_id IS NOT NULL")));
        string stored = (string)(await host.Database.ScalarAsync("SELECT device_hash FROM players WHERE id = @id", ("id", first.PlayerId)))!;
        Assert.DoesNotContain(DeviceId, stored);
        if (host.Database is SqliteTestDatabase sqlite)
        {
            // Closes idle pooled connections before the files are read. The wildcard below also
            // takes in files SQLite keeps beside the database, such as the write-ahead log, where
            // an id could remain even if no row shows it.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (string file in Directory.EnumerateFiles(sqlite.Folder, SqliteDialect.FileName + "*"))
                Assert.DoesNotContain(DeviceId, Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        }
    }

    [Fact]
    public async Task A_copy_of_the_database_without_its_key_signs_no_device_in()
    {
        using var original = new SqliteTestDatabase();
        string playerId;
        using (var host = new ServerHost(original)) playerId = (await host.SignInDeviceAsync(DeviceId)).PlayerId;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // Only the database goes into this folder, not the key file, so the host started on it
        // works with a key of its own and the same device id gives another hash.
        using var copy = new SqliteTestDatabase();
        Directory.CreateDirectory(copy.Folder);
        // SQLite makes the copy: copying its files one by one races the close of a connection
        // another test's pool clearing may still be doing, which folds the log back and removes it.
        await original.ScalarAsync($"VACUUM INTO '{Path.Combine(copy.Folder, SqliteDialect.FileName)}'");
        using var thief = new ServerHost(copy);
        var session = await thief.SignInDeviceAsync(DeviceId);
        Assert.True(session.Created);
        Assert.NotEqual(playerId, session.PlayerId);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Device_ids_stored_in_the_clear_are_hashed_by_the_migration(string engine)
    {
        using var database = TestDatabase.Create(engine);
        // A database as the server left it before device ids were hashed.
        var dialect = database.NewDialect();
        await using (var connection = await dialect.OpenAsync())
        {
            await connection.ExecuteAsync("CREATE TABLE schema_version (version INTEGER NOT NULL)");
            // Applies the steps up to version 5 by hand and records each, so that the host started
            // later sees an old database and runs only the newer steps. The placeholders are
            // filled from the dialect because the column types differ between engines.
            foreach (var step in SchemaMigrations.Steps.Where(s => s.Version <= 5))
            {
                await connection.ExecuteAsync(step.Sql.Replace("{serial}", dialect.SerialKey).Replace("{blob}", dialect.BlobType));
                await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", new { v = step.Version });
            }
            await connection.ExecuteAsync("INSERT INTO players (id, device_id, display_name, created_at) VALUES ('old', @DeviceId, 'Mai', 1)", new { DeviceId });
        }
        (dialect as IDisposable)?.Dispose();

        using var host = new ServerHost(database);
        var session = await host.SignInDeviceAsync(DeviceId);
        // Getting "old" back without a new account shows that the migration hashes exactly as
        // sign-in does. With any difference the player would be given a fresh account and lose the
        // old one.
        Assert.Equal(("old", false), (session.PlayerId, session.Created));
        Assert.Equal(0L, Convert.ToInt64(await database.ScalarAsync("SELECT COUNT(*) FROM players WHERE device_id IS NOT NULL")));
    }

    [Theory]
    [InlineData("short key", null)]
    [InlineData(null, "Host=127.0.0.1;Database=any")] // processes sharing PostgreSQL must share the key
    public void A_missing_or_short_device_id_key_stops_the_start(string? key, string? postgres) =>
        Assert.Throws<InvalidOperationException>(() => new DeviceIds(new ServerOptions { DeviceIdKey = key, Postgres = postgres }));

    [Fact]
    public async Task Processes_starting_at_once_on_a_new_data_folder_make_one_key_between_them()
    {
        using var database = new SqliteTestDatabase();
        var options = new ServerOptions { DataFolder = database.Folder };
        Directory.CreateDirectory(database.Folder);
        // Holds the tasks until all eight have arrived, so that their constructors run as close
        // together as possible on a folder with no key yet. The count must equal the number of
        // tasks, or they would wait for ever.
        using var start = new Barrier(8);
        var hashes = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            return new DeviceIds(options).Hash("device");
        })));
        Assert.Single(hashes.Distinct());
        // A later instance must give the same hash, which shows that the key the eight agreed on
        // is the one that was stored.
        Assert.Equal(hashes[0], new DeviceIds(options).Hash("device"));
    }
}
