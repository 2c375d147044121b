namespace Zarnquill.Server.Storage;

/// <summary>A player account as stored. Times are Unix milliseconds.</summary>
public sealed class StoredPlayer
{
    public string Id { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string? SocialId { get; set; }
    public long CreatedAt { get; set; }
}

/// <summary>One session: hashes of its access and refresh tokens and when each runs out.</summary>
public sealed record StoredSession(string Id, string PlayerId, string AccessHash, long AccessExpires, string RefreshHash, long RefreshExpires);

/// <summary>One statistic of one player, with the player's level when it was last written.</summary>
public sealed class StoredStatistic
{
    public string Name { get; set; } = "";
    public int Value { get; set; }
    public int LevelAtWrite { get; set; }
    public long UpdatedAt { get; set; }
}

/// <summary>One player's value on one board, as the boards in memory follow it.</summary>
public sealed class StoredRankedValue
{
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
    public int Value { get; set; }
    public long UpdatedAt { get; set; }
}

/// <summary>A cloud document: its JSON text and version (1 on the first write).</summary>
public sealed class StoredDocument
{
    public string Path { get; set; } = "";
    public string Body { get; set; } = "";
    public long Version { get; set; }
}

/// <summary>Which stored versions of a document a conditional write accepts: any existing one, or one of these.</summary>
public sealed record DocumentMatch(bool AnyVersion, IReadOnlyList<long> Versions);

/// <summary>One analytics event as stored; parameters are kept as their JSON text.</summary>
public sealed record StoredEvent(string Name, string Day, string? Parameters);

/// <summary>An account of the game's own social network. The password is kept only as its hash.</summary>
public sealed class StoredSocialAccount
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string NameKey { get; set; } = "";
    public string PasswordHash { get; set; } = "";
    public string FriendCode { get; set; } = "";
    public int Avatar { get; set; }
    public long CreatedAt { get; set; }
}

public enum FriendRequestOutcome { Requested, BecameFriends, AlreadyRequested, AlreadyFriends }

/// <summary>A started rewarded advert view.</summary>
public sealed class StoredAdView
{
    public string Id { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public string AdId { get; set; } = "";
    public long StartedAt { get; set; }
    public int Completed { get; set; }
}

/// <summary>The outcome of a statistic batch: why it was refused, or every statistic of the player as now stored.</summary>
public sealed record StatisticsWrite(string? Refusal, IReadOnlyList<StoredStatistic> Stored);
