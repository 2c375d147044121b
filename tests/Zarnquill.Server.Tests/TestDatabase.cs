using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

/// <summary>
/// A fresh, empty database for one test on either engine. PostgreSQL comes from the connection
/// string in <see cref="PostgresVariable"/>; without it the PostgreSQL cases are skipped, except
/// under CI (CI=true), where a missing PostgreSQL is a failure.
/// </summary>
public abstract class TestDatabase : IDisposable
{
    public const string PostgresVariable = "ZARNQUILL_TEST_POSTGRES";
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgresql";

    /// <summary>Both engines, for theories that must pass on each.</summary>
    public static TheoryData<string> Engines => new() { Sqlite, Postgres };

    public static TestDatabase Create(string engine) => engine switch
    {
        Sqlite => new SqliteTestDatabase(),
        Postgres => PostgresTestDatabase.CreateOrSkip(),
        _ => throw new ArgumentOutOfRangeException(nameof(engine)),
    };

    /// <summary>The server settings that point a server at this database.</summary>
    public abstract Dictionary<string, string?> Settings { get; }

    /// <summary>A new dialect over this database, for tests of the store itself.</summary>
    public abstract SqlDialect NewDialect();

    /// <summary>A raw connection, for checking what is stored.</summary>
    public abstract DbConnection Open();

    public abstract void Dispose();

    public async Task<object?> ScalarAsync(string sql, params (string Name, object Value)[] parameters)
    {
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return await command.ExecuteScalarAsync();
    }

    /// <summary>The settings as command-line options, for the server's operator commands.</summary>
    public string[] SettingArgs() => Settings.SelectMany(s => new[] { "--" + s.Key, s.Value ?? "" }).ToArray();
}

public sealed class SqliteTestDatabase : TestDatabase
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "zarnquill-server-tests", Guid.NewGuid().ToString("N"));

    public override Dictionary<string, string?> Settings => new() { ["Server:DataFolder"] = Folder };
    public override SqlDialect NewDialect() => new SqliteDialect(Folder);

    public override DbConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, SqliteDialect.FileName)}");
        connection.Open();
        return connection;
    }

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A schema of its own on the shared test server, dropped afterwards.</summary>
public sealed class PostgresTestDatabase : TestDatabase
{
    private readonly string _admin;
    private readonly string _schema = "t_" + Guid.NewGuid().ToString("N");
    public string ConnectionString { get; }

    private PostgresTestDatabase(string admin)
    {
        _admin = admin;
        using (var connection = new NpgsqlConnection(admin))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = $"CREATE SCHEMA {_schema}"; // a name this class made, not outside input
            create.ExecuteNonQuery();
        }
        ConnectionString = new NpgsqlConnectionStringBuilder(admin) { SearchPath = _schema }.ToString();
    }

    public static PostgresTestDatabase CreateOrSkip()
    {
        string? admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(admin))
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                Assert.Fail($"CI=true but {PostgresVariable} is not set: the PostgreSQL storage cases cannot run.");
            Assert.Skip($"PostgreSQL not configured: set {PostgresVariable} to a connection string to run these cases.");
        }
        return new PostgresTestDatabase(admin);
    }

    // Servers on one PostgreSQL database do not share a data folder, so they share the device id key here.
    public override Dictionary<string, string?> Settings => new()
    {
        ["Server:Postgres"] = ConnectionString,
        ["Server:DeviceIdKey"] = "key of the device ids of this test database",
    };
    public override SqlDialect NewDialect() => new PostgresDialect(ConnectionString);

    public override DbConnection Open()
    {
        var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        return connection;
    }

    public override void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(_admin);
        connection.Open();
        using var drop = connection.CreateCommand();
        drop.CommandText = $"DROP SCHEMA IF EXISTS {_schema} CASCADE";
        drop.ExecuteNonQuery();
    }
}
