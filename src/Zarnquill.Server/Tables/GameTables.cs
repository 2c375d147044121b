using Microsoft.Extensions.Options;
using Talwen.Engine.Services;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Server.Leaderboards;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Tables;

/// <summary>
/// The level and shape tables the game is playing with: the remotely configured ones when an
/// operator has set them, otherwise the game's built-in ones shipped beside the server. Read
/// through the game's own table rules; re-read at most every half minute.
/// </summary>
public sealed class GameTables(IOnlineStore store, IOptions<ServerOptions> options, TimeProvider clock, ILogger<GameTables> log)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);
    private readonly SemaphoreSlim _gate = new(1, 1);
    private (List<LevelData> Levels, List<ShapeData> Shapes)? _builtIn;
    private StatisticRules? _rules;
    private PlayedTables? _played;
    private DateTimeOffset _readAt;
    private readonly HashSet<string> _told = new();

    public async Task<StatisticRules> RulesAsync(CancellationToken ct = default)
    {
        var now = clock.GetUtcNow();
        if (_rules != null && now - _readAt < Lifetime) return _rules;
        await _gate.WaitAsync(ct);
        try
        {
            if (_rules != null && now - _readAt < Lifetime) return _rules;
            var builtIn = _builtIn ??= ReadBuiltIn();
            var config = await store.GetConfigAsync(ct);
            var refused = new List<(string Key, string Problem)>();
            var (levels, shapes) = RemoteTableRules.ChooseBoardTables(config.GetValueOrDefault(GMData.KeyLevelDatas),
                config.GetValueOrDefault(GMData.KeyShapeDatas), builtIn.Levels, builtIn.Shapes, refused);
            foreach (var (key, problem) in refused)
                if (_told.Add(key + problem)) log.LogWarning("Remote {Key} is not used ({Problem}); statistics are checked with the built-in one", key, problem);
            _rules = StatisticRules.From(levels, shapes, options.Value.MinPairMilliseconds);
            _played = new PlayedTables(levels, shapes);
            _readAt = now;
            return _rules;
        }
        finally { _gate.Release(); }
    }

    /// <summary>The level and shape tables themselves, read as <see cref="RulesAsync"/> reads them.</summary>
    public async Task<PlayedTables> PlayedAsync()
    {
        await RulesAsync();
        return _played!;
    }

    private (List<LevelData>, List<ShapeData>) ReadBuiltIn()
    {
        string folder = Path.Combine(options.Value.ContentFolder, "tables");
        return (Read<LevelData>(folder, GMData.KeyLevelDatas), Read<ShapeData>(folder, GMData.KeyShapeDatas));
    }

    private List<T> Read<T>(string folder, string key)
    {
        string file = Path.Combine(folder, key + ".json");
        var read = SafeReader.ReadText(file, text =>
            RemoteTableRules.TryRead(key, text, out object table, out string problem) && table is List<T> list
                ? list : throw new FormatException(problem));
        if (read.Ok) return read.Value;
        log.LogWarning("Built-in table {File} is not usable ({Problem}); statistics are checked without it", file, read.Error);
        return new List<T>();
    }
}

/// <summary>The level and shape tables in play at one moment.</summary>
public sealed record PlayedTables(IReadOnlyList<LevelData> Levels, IReadOnlyList<ShapeData> Shapes);
