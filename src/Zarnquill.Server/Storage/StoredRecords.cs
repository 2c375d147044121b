namespace Zarnquill.Server.Storage;

/// <summary>A player account as stored. Times are Unix milliseconds.</summary>
public sealed class StoredPlayer
{
    public string Id { get; set; } = "";
    public string? DeviceId { get; set; }
    public string DisplayName { get; set; } = "";
    public string? SocialId { get; set; }
    public long CreatedAt { get; set; }
}

/// <summary>One session: hashes of its access and refresh tokens and when each runs out.</summary>
public sealed record StoredSession(string Id, string PlayerId, string AccessHash, long AccessExpires, string RefreshHash, long RefreshExpires);
