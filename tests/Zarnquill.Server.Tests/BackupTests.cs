/*
 * Runs the operator's backup and restore commands inside the test process and checks their exit
 * code, their output and the database they leave. RunAsync is the way into both commands, and the
 * data folder is passed as a command-line setting. The first test backs up a folder while a
 * separate server process writes to it, restores into a second folder, and compares each player's
 * document with counters the clients kept. The others cover a database locked by another
 * connection and files that restore must refuse. All of them use SQLite.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tests;

public sealed class BackupTests
{
    private static async Task<(int Code, string Output)> RunAsync(params string[] args)
    {
        // One writer serves for both writer arguments, so a failed assertion can show everything
        // the command printed.
        var output = new StringWriter();
        int code = await OperatorCommands.RunAsync(args, output, output);
        return (code, output.ToString());
    }

    [Fact]
    public async Task A_backup_taken_while_a_server_writes_restores_to_a_whole_database_of_one_moment()
    {
        using var live = new SqliteTestDatabase();
        using var restored = new SqliteTestDatabase();
        string backup = Path.Combine(live.Folder, "backups", "copy.db"); // a folder the command makes
        const int clients = 4;
        // Slot i of acked holds the last n that client i had confirmed, and ackedBefore is a copy
        // taken just before the backup. They bound what the restored document may hold: with 25
        // before and 60 at the end, any n from 25 to 60 is right.
        var acked = new int[clients];
        var ackedBefore = new int[clients];
        var players = new string[clients];
        int answered = 0;
        using (var server = new ServerProcess(live.Folder))
        {
            await server.WaitUntilUpAsync();
            // The load tasks capture this local and poll it from other threads, hence the Volatile
            // reads and writes.
            bool stop = false;
            var load = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
            {
                var session = (await (await server.Client.PostAsJsonAsync("/auth/device", new DeviceSignInRequest($"backup-{i}"), OnlineJsonContext.Default.DeviceSignInRequest))
                    .Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
                players[i] = session.PlayerId;
                for (int n = 1; !Volatile.Read(ref stop); n++)
                {
                    var put = new HttpRequestMessage(HttpMethod.Put, $"/db/Users/{session.PlayerId}")
                    {
                        Content = new StringContent($"{{\"n\":{n}}}", Encoding.UTF8, "application/json"),
                    };
                    put.Headers.Authorization = new("Bearer", session.AccessToken);
                    (await server.Client.SendAsync(put)).EnsureSuccessStatusCode();
                    // Recorded only once the write has succeeded, so the lower bound never counts
                    // a write that the server had not confirmed.
                    Volatile.Write(ref acked[i], n);
                    Interlocked.Increment(ref answered);
                }
            })).ToList();

            // Waits for 100 answered writes so that the backup meets a running load, but gives up
            // after 1200 rounds of 50 ms, about a minute.
            for (int wait = 0; Volatile.Read(ref answered) < 100 && wait < 1200; wait++) await Task.Delay(50);
            // This must come before the command starts. A later snapshot could include writes made
            // after the moment the backup captured, and the range check would then fail wrongly.
            for (int i = 0; i < clients; i++) ackedBefore[i] = Volatile.Read(ref acked[i]);
            var (code, output) = await RunAsync("backup", backup, "--Server:DataFolder", live.Folder);
            int afterBackup = Volatile.Read(ref answered);
            // Lets the load run on for about 50 more writes, so the live database moves past the
            // copy.
            for (int wait = 0; Volatile.Read(ref answered) < afterBackup + 50 && wait < 1200; wait++) await Task.Delay(50);
            Volatile.Write(ref stop, true);
            // Each task finishes and records its write in flight before it ends, so afterwards
            // acked holds the highest n that was sent and is a true upper bound.
            await Task.WhenAll(load);
            Assert.True(code == 0, output);
        }

        var (restoreCode, restoreOutput) = await RunAsync("restore", backup, "--Server:DataFolder", restored.Folder);
        Assert.True(restoreCode == 0, restoreOutput);
        Assert.Equal("ok", await restored.ScalarAsync("PRAGMA integrity_check"));
        // The key file has to travel with the backup, because accounts are found by a keyed hash
        // of the device id. With another key the sign-ins below would make new accounts.
        Assert.Equal(File.ReadAllText(Path.Combine(live.Folder, "device-id.key")), File.ReadAllText(Path.Combine(restored.Folder, "device-id.key")));

        // Each player's document is one it had at some moment between the start of the backup and the end of the load.
        using var host = new ServerHost(restored);
        for (int i = 0; i < clients; i++)
        {
            var session = await host.SignInDeviceAsync($"backup-{i}");
            Assert.Equal(players[i], session.PlayerId);
            using var stored = JsonDocument.Parse(await host.ClientFor(session.AccessToken).GetStringAsync($"/db/Users/{session.PlayerId}"));
            int n = stored.RootElement.GetProperty("n").GetInt32();
            Assert.InRange(n, ackedBefore[i], acked[i]);
        }
    }

    [Fact]
    public async Task A_backup_waits_for_a_database_held_a_moment_by_another_connection_rather_than_failing()
    {
        using var database = new SqliteTestDatabase();
        using (var host = new ServerHost(database)) await host.SignInDeviceAsync("kept");
        string file = Path.Combine(database.Folder, "copy.db");
        // A connection holding the whole file, as one does for the moment it closes the last handle
        // and folds the write-ahead log back in.
        var holder = new SqliteConnection($"Data Source={Path.Combine(database.Folder, SqliteDialect.FileName)};Pooling=False");
        holder.Open();
        using (var exclusive = holder.CreateCommand())
        {
            // In exclusive locking mode SQLite keeps the file lock after COMMIT until the
            // connection closes, and BEGIN EXCLUSIVE makes it take the lock now. Pooling is off so
            // that Dispose really closes the connection.
            exclusive.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT;";
            exclusive.ExecuteNonQuery();
        }
        // Frees the database after three seconds, while the backup below is already trying to read
        // it.
        var release = Task.Run(async () => { await Task.Delay(3000); holder.Dispose(); });

        var (code, output) = await RunAsync("backup", file, "--Server:DataFolder", database.Folder);
        await release;
        Assert.True(code == 0, output);
        using var copy = new SqliteConnection($"Data Source={file};Pooling=False");
        copy.Open();
        using var count = copy.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM players";
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a database")]
    [InlineData("newer schema")]
    public async Task Restore_refuses_what_is_not_a_backup_it_can_run_and_keeps_the_database(string kind)
    {
        using var database = new SqliteTestDatabase();
        using (var host = new ServerHost(database)) await host.SignInDeviceAsync("kept");
        string file = Path.Combine(database.Folder, "offered.db");
        // "missing" has no case here: the file is simply never created.
        switch (kind)
        {
            case "not a database":
                File.WriteAllText(file, "this is plain text, not pages of a database");
                break;
            case "newer schema":
                var backup = await RunAsync("backup", file, "--Server:DataFolder", database.Folder);
                Assert.True(backup.Code == 0, backup.Output);
                using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // The file is otherwise a sound backup, and the added row puts its version one
                    // above the latest this build knows, so the version alone is reason to refuse
                    // it.
                    command.CommandText = $"INSERT INTO schema_version (version) VALUES ({SchemaMigrations.Latest + 1})";
                    command.ExecuteNonQuery();
                }
                break;
        }

        var (code, output) = await RunAsync("restore", file, "--Server:DataFolder", database.Folder);
        Assert.Equal(1, code);
        Assert.Contains(file, output);
        // The player signed in at the start must still be there, so a refusal has to come before
        // anything in the data folder is replaced.
        Assert.Equal(1L, await database.ScalarAsync("SELECT COUNT(*) FROM players"));
    }
}
