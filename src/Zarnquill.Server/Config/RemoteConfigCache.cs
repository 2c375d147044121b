using System.Text.Json;
using Zarnquill.Online;
using Zarnquill.Online.Config;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Config;

/// <summary>
/// The remote configuration as last read, with its entity tag and its reply already written out.
/// Read again at most every <see cref="Lifetime"/>, so an operator's change is served within that
/// (the operator commands run in a process of their own and cannot tell the server).
/// </summary>
public sealed class RemoteConfigCache(IOnlineStore store, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(5);

    public sealed record Snapshot(IReadOnlyDictionary<string, string> Values, string ETag, byte[] Reply, DateTimeOffset ReadAt);

    private readonly SemaphoreSlim _gate = new(1, 1);
    private volatile Snapshot? _current;

    public async Task<Snapshot> GetAsync(CancellationToken ct)
    {
        if (_current is { } fresh && clock.GetUtcNow() - fresh.ReadAt < Lifetime) return fresh;
        await _gate.WaitAsync(ct);
        try
        {
            var now = clock.GetUtcNow();
            if (_current is { } other && now - other.ReadAt < Lifetime) return other;
            var values = await store.GetConfigAsync(ct);
            var reply = JsonSerializer.SerializeToUtf8Bytes(new RemoteConfigReply(new Dictionary<string, string>(values)), OnlineJsonContext.Default.RemoteConfigReply);
            return _current = new Snapshot(values, RemoteConfigEndpoints.EntityTag(values), reply, now);
        }
        finally { _gate.Release(); }
    }
}
