/*
 * These tests check that /health/ready follows the state of the database while the server runs,
 * and that /health/live and /health keep answering OK. The first moves the database away under a
 * running server and puts it back; the second changes the stored schema version. TakeAway hides
 * the database in the way its engine needs and returns an Undo that restores it on dispose, so it
 * is brought back even when an assertion fails.
 */
using System.Net;
using Npgsql;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

public sealed class ReadinessTests
{
    [Theory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Ready_fails_while_the_database_is_gone_and_recovers_when_it_is_back(string engine)
    {
        using var host = ServerHost.On(engine);
        var client = host.CreateClient();
        // Ready has to be OK first, or the failure below would prove nothing about the missing
        // database.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/ready")).StatusCode);

        using (TakeAway(host.Database))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await client.GetAsync("/health/ready")).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/live")).StatusCode);
        }
        // The same host and client are used, so the server recovers without a restart.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/ready")).StatusCode);
    }

    /// <summary>
    /// The offsets give a schema one version older and one version newer than the server's, and
    /// both have to be refused.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public async Task Ready_fails_when_the_schema_is_not_the_one_this_server_needs(int offset)
    {
        using var host = new ServerHost();
        var client = host.CreateClient();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/ready")).StatusCode);
        // The version is changed after the server has started and reported ready, so the check
        // must read it again on a later request.
        await host.Database.ScalarAsync("DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ($v)", ("$v", SchemaMigrations.Latest + offset));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await client.GetAsync("/health/ready")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health")).StatusCode); // kept as it was for existing callers
    }

    /// <summary>Moves the database out of the server's reach until disposed.</summary>
    private static IDisposable TakeAway(TestDatabase database)
    {
        switch (database)
        {
            case SqliteTestDatabase sqlite:
                string file = Path.Combine(sqlite.Folder, SqliteDialect.FileName);
                // Renamed within the same folder, so undoing it is just the opposite move.
                File.Move(file, file + ".away");
                return new Undo(() => File.Move(file + ".away", file));
            case PostgresTestDatabase postgres:
                // The test database lives in a schema of its own, which its connection string
                // names as the search path.
                string schema = new NpgsqlConnectionStringBuilder(postgres.ConnectionString).SearchPath!;
                Rename(postgres, schema, schema + "_away");
                // Drops the idle pooled connections after the rename, so that the next check has
                // to open a new one and meets the missing schema.
                NpgsqlConnection.ClearAllPools();
                return new Undo(() => Rename(postgres, schema + "_away", schema));
            default:
                // An engine not handled here fails the test instead of leaving its database in
                // place.
                throw new ArgumentOutOfRangeException(nameof(database));
        }
    }

    private static void Rename(PostgresTestDatabase database, string from, string to)
    {
        // Connects with public as the search path, so the connection doesn't lean on the schema
        // being renamed, which on the way back goes by its other name.
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(database.ConnectionString) { SearchPath = "public" }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // A schema name can't be sent as a parameter, so it is put into the text.
        command.CommandText = $"ALTER SCHEMA {from} RENAME TO {to}"; // names the test made
        command.ExecuteNonQuery();
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
