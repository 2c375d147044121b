using Talwen.Engine.Services;
using Zarnquill.Data;
using Zarnquill.Server.Analytics;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server;

/// <summary>
/// Commands an operator runs with the server program instead of serving, against the same
/// settings and database the server uses:
///   config set KEY FILE     validate FILE with the game's table rules, then serve it as KEY
///   config show [KEY]       list the configured keys, or print one value
///   config delete KEY       stop serving KEY (the game falls back to its built-in table)
///   analytics daily [DAYS]  events per day and name over the last DAYS days (default 7)
///   analytics daily FROM TO the same between two days (yyyy-MM-dd, UTC), both included
///   operator add NAME       add an operator of the console; the password is read from the input
///   backup FILE             copy the SQLite database to FILE while servers keep running
///   restore FILE            replace the SQLite database by the backup FILE (stop the servers first)
/// Settings follow the command, e.g. "--Server:DataFolder /srv/zarnquill".
/// </summary>
public static class OperatorCommands
{
    public static bool Handles(string[] args) => args.Length > 0 && args[0] is "config" or "analytics" or "operator" or "backup" or "restore";

    public static async Task<int> RunAsync(string[] args, TextWriter? output = null, TextWriter? errors = null, TextReader? input = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        input ??= Console.In;
        int split = Array.FindIndex(args, a => a.StartsWith("--", StringComparison.Ordinal));
        string[] words = split < 0 ? args : args[..split];
        string[] settings = split < 0 ? Array.Empty<string>() : args[split..];

        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(settings)
            .Build();
        var options = configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        if (words is [("backup" or "restore") and var verb, var backupFile])
        {
            if (!string.IsNullOrEmpty(options.Postgres))
            {
                await errors.WriteLineAsync("This server runs on PostgreSQL: back it up with pg_dump (or pg_basebackup) and restore with pg_restore.");
                return 2;
            }
            var outcome = verb == "backup" ? Operations.SqliteBackup.Backup(options.DataFolder, backupFile) : Operations.SqliteBackup.Restore(options.DataFolder, backupFile);
            await (outcome.Ok ? output : errors).WriteLineAsync(outcome.Message);
            return outcome.Ok ? 0 : 1;
        }
        using var store = StoreFactory.Create(options);
        await store.MigrateAsync();
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        switch (words)
        {
            case ["config", "set", var key, var file]:
                var read = SafeReader.ReadText(Path.GetFullPath(file), text => text);
                if (!read.Ok) { await errors.WriteLineAsync($"Cannot read {file}: {read.Error}. Nothing was changed."); return 1; }
                string json = read.Value;
                if (!RemoteTableRules.TryRead(key, json, out _, out string problem))
                {
                    await errors.WriteLineAsync($"Refused: {key} {problem}. Nothing was changed.");
                    return 1;
                }
                await store.SetConfigAsync(key, json, now);
                await output.WriteLineAsync($"{key} set ({json.Length} characters); clients see it at their next fetch.");
                return 0;
            case ["config", "show"]:
                foreach (var (name, value) in await store.GetConfigAsync()) await output.WriteLineAsync($"{name}\t{value.Length} characters");
                return 0;
            case ["config", "show", var key]:
                if (!(await store.GetConfigAsync()).TryGetValue(key, out var shown)) { await errors.WriteLineAsync($"{key} is not set."); return 1; }
                await output.WriteLineAsync(shown);
                return 0;
            case ["config", "delete", var key]:
                await output.WriteLineAsync(await store.DeleteConfigAsync(key) ? $"{key} deleted." : $"{key} was not set.");
                return 0;
            case ["analytics", "daily", var from, var to]:
                if (!IsDay(from) || !IsDay(to)) { await errors.WriteLineAsync("Days are written yyyy-MM-dd."); return 2; }
                await PrintDailyAsync(store, from, to, output);
                return 0;
            case ["analytics", "daily", ..]:
                int days = words.Length > 2 && int.TryParse(words[2], out int d) && d > 0 ? d : 7;
                var today = DateTimeOffset.UtcNow;
                await PrintDailyAsync(store, AnalyticsEndpoints.Day(today.AddDays(1 - days)), AnalyticsEndpoints.Day(today), output);
                return 0;
            case ["operator", "add", var name]:
                return await OperatorConsole.OperatorAccounts.AddAsync(store, options, name, input, output, errors);
            default:
                await errors.WriteLineAsync("Usage: config set KEY FILE | config show [KEY] | config delete KEY | analytics daily [DAYS] | operator add NAME | backup FILE | restore FILE  [--Server:Name value ...]");
                return 2;
        }
    }

    private static async Task PrintDailyAsync(IOnlineStore store, string from, string to, TextWriter output)
    {
        foreach (var (day, name, count) in await store.GetDailyCountsAsync(from, to))
            await output.WriteLineAsync($"{day}\t{name}\t{count}");
    }

    private static bool IsDay(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _);
}
