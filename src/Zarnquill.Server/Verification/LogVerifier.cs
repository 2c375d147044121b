using System.Text.Json;
using Microsoft.Extensions.Options;
using Talwen.Engine.Services;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Server.Tables;

namespace Zarnquill.Server.Verification;

/// <summary>
/// Replays sent move logs on the tables in play with the game's own replay rules. Each thread keeps
/// one replay per table set, so checking a log allocates little and never waits for another.
/// </summary>
public sealed class LogVerifier(GameTables tables, IOptions<ServerOptions> options, ILogger<LogVerifier> log)
{
    private readonly ThreadLocal<(PlayedTables? Tables, ConnectReplay? Replay)> _replays = new();
    private int? _pictures;

    /// <summary>The log read from its text and replayed; the verdict says why when it does not replay.</summary>
    public async Task<(MoveLog? Log, ReplayVerdict Verdict, PlayedTables Tables)> VerifyAsync(string? text)
    {
        var played = await tables.PlayedAsync();
        if (!MoveLogCodec.TryFromText(text ?? "", out var moves, out var problem))
            return (null, ReplayVerdict.Refused(problem, 0), played);
        return (moves, ReplayOn(played).Replay(moves), played);
    }

    private ConnectReplay ReplayOn(PlayedTables played)
    {
        var (cachedTables, replay) = _replays.Value;
        if (replay != null && ReferenceEquals(cachedTables, played)) return replay;
        replay = new ConnectReplay(new ReplayTables(played.Levels, played.Shapes, PictureCount()));
        _replays.Value = (played, replay);
        return replay;
    }

    /// <summary>How many tile pictures the game deals from: the length of the art catalogue's picture list.</summary>
    private int PictureCount()
    {
        if (_pictures is int known) return known;
        string file = Path.Combine(options.Value.ContentFolder, "tables", "art.json");
        var read = SafeReader.ReadText(file, text =>
        {
            using var doc = JsonDocument.Parse(text, SafeReader.JsonOptions);
            return doc.RootElement.GetProperty("listSprite").GetArrayLength();
        });
        if (!read.Ok) log.LogWarning("The art catalogue {File} is not usable ({Problem}); dealt boards will not verify", file, read.Error);
        _pictures = read.Ok ? read.Value : 0;
        return _pictures.Value;
    }
}
