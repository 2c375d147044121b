using Microsoft.Data.Sqlite;
using Talwen.Engine.Services;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Operations;

/// <summary>
/// Online backups of the SQLite database through SQLite's own backup API: a copy of one committed
/// moment, taken while servers keep writing. The copy is made beside its target under a temporary
/// name and moved into place once whole, so a full disk or a stopped command never leaves half a
/// backup under the name. (SQLite writes these files itself; they are pages, not our own format.)
/// </summary>
public static class SqliteBackup
{
    public sealed record Outcome(bool Ok, string Message);

    public static Outcome Backup(string dataFolder, string target)
    {
        string source = Path.Combine(dataFolder, SqliteDialect.FileName);
        if (!File.Exists(source)) return new(false, $"There is no database at {source}.");
        target = Path.GetFullPath(target);
        // Without its device id key the stored device ids match no device, so the key goes along.
        if (!CopyKey(Path.Combine(dataFolder, DeviceIds.KeyFileName), KeyBeside(target), out string keyProblem)) return new(false, keyProblem);
        return Copy(source, target, "backup");
    }

    private static string KeyBeside(string backup) => backup + "." + DeviceIds.KeyFileName;

    /// <summary>Copies the device id key when there is one; false with the reason when it cannot.</summary>
    private static bool CopyKey(string from, string to, out string problem)
    {
        problem = "";
        if (!File.Exists(from)) return true;
        var read = SafeReader.ReadText(from, text => text);
        if (read.Ok && new SafeWriter(to, keepPreviousCopy: false).WriteText(read.Value)) return true;
        problem = read.Ok ? $"Cannot write the device id key to {to}. Nothing was changed." : $"Cannot read the device id key {from}: {read.Error}. Nothing was changed.";
        return false;
    }

    /// <summary>Replaces the data folder's database by <paramref name="backup"/> once that is a whole database of a schema this server can run; stop the servers first.</summary>
    public static Outcome Restore(string dataFolder, string backup)
    {
        backup = Path.GetFullPath(backup);
        if (!File.Exists(backup)) return new(false, $"There is no backup at {backup}.");
        if (Check(backup) is string problem) return new(false, $"{backup} is not a backup this server can restore: {problem}. Nothing was changed.");
        Directory.CreateDirectory(dataFolder);
        if (!CopyKey(KeyBeside(backup), Path.Combine(dataFolder, DeviceIds.KeyFileName), out string keyProblem)) return new(false, keyProblem);
        try
        {
            // Into the live file through the backup API, so its write-ahead log is replaced along with it.
            using var from = Open(backup, SqliteOpenMode.ReadOnly);
            using var to = Open(Path.Combine(dataFolder, SqliteDialect.FileName), SqliteOpenMode.ReadWriteCreate);
            from.BackupDatabase(to);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return new(false, $"Restoring {backup} failed: {e.Message}");
        }
        return new(true, $"Restored {backup} into {dataFolder}.");
    }

    private static Outcome Copy(string source, string target, string what)
    {
        string temp = target + ".partial";
        try
        {
            if (Path.GetDirectoryName(target) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.Delete(temp);
            using (var from = Open(source, SqliteOpenMode.ReadOnly))
            using (var to = Open(temp, SqliteOpenMode.ReadWriteCreate))
                from.BackupDatabase(to);
            SqliteConnection.ClearAllPools();
            if (Check(temp) is string problem) throw new IOException("the copy does not read back: " + problem);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return new(false, $"The {what} to {target} failed: {e.Message}");
        }
        return new(true, $"Backed up {source} to {target} ({new FileInfo(target).Length} bytes).");
    }

    /// <summary>Null when <paramref name="file"/> is a whole database with a schema this server can run, else what is wrong.</summary>
    private static string? Check(string file)
    {
        try
        {
            using var connection = Open(file, SqliteOpenMode.ReadOnly);
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            if (command.ExecuteScalar() as string is not "ok" and var result) return $"the integrity check says {result}";
            command.CommandText = "SELECT MAX(version) FROM schema_version";
            long version = command.ExecuteScalar() is long v ? v : 0;
            return version is > 0 && version <= SchemaMigrations.Latest ? null : $"its schema version is {version} (this server runs 1 to {SchemaMigrations.Latest})";
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
        }
    }

    private static SqliteConnection Open(string file, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = mode, Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        // Reading too: the live file is held alone for a moment whenever a server closes its last
        // connection and folds the write-ahead log back in, and the backup then waits its turn.
        using var busy = connection.CreateCommand();
        busy.CommandText = "PRAGMA busy_timeout=30000;";
        busy.ExecuteNonQuery();
        return connection;
    }
}
