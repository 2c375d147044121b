namespace Zarnquill.Server.OperatorConsole;

/// <summary>An operator account as stored; its password as the framework's hasher wrote it.</summary>
public sealed class OperatorAccount
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string NameKey { get; set; } = "";
    public string PasswordHash { get; set; } = "";
    public long CreatedAt { get; set; }
}

/// <summary>One change an operator made: what, to which thing, and the value before and after (JSON or text).</summary>
public sealed record AuditEntry(string OperatorId, long At, string Action, string Target, string? Before, string? After);

/// <summary>A row of the audit log, with the operator's name.</summary>
public sealed class AuditRow
{
    public long Id { get; set; }
    public string OperatorName { get; set; } = "";
    public long At { get; set; }
    public string Action { get; set; } = "";
    public string Target { get; set; } = "";
    public string? Before { get; set; }
    public string? After { get; set; }
}

/// <summary>A player found by the console's search.</summary>
public sealed class PlayerSummary
{
    public string Id { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string? SocialName { get; set; }
    public string? FriendCode { get; set; }
    public long CreatedAt { get; set; }
    public string? BanReason { get; set; }
}

/// <summary>A statistic the plausibility rules refused: whose, the value sent, why and when.</summary>
public sealed record RefusedStatistic(string Name, string PlayerId, int Value, string Reason, long At);

public sealed record AdViewsOfDay(string AdId, string Day, long Views, long Completed);

/// <summary>What the operator console keeps and changes; every change writes its audit row in the same commit.</summary>
public interface IConsoleStore
{
    /// <summary>Adds the operator; false when the name is taken.</summary>
    Task<bool> CreateOperatorAsync(OperatorAccount account, CancellationToken ct = default);
    Task<OperatorAccount?> FindOperatorByNameAsync(string nameKey, CancellationToken ct = default);
    /// <summary>Stores a session and drops those that have run out.</summary>
    Task AddOperatorSessionAsync(string tokenHash, string operatorId, long expires, long now, CancellationToken ct = default);
    Task<OperatorAccount?> FindOperatorBySessionAsync(string tokenHash, long now, CancellationToken ct = default);
    Task EndOperatorSessionAsync(string tokenHash, CancellationToken ct = default);

    Task<IReadOnlyList<AuditRow>> GetAuditAsync(int count, CancellationToken ct = default);

    /// <summary>The latest changes of one thing (an audit target), newest first.</summary>
    Task<IReadOnlyList<AuditRow>> GetAuditOfAsync(string target, int count, CancellationToken ct = default);
    Task<AuditRow?> GetAuditRowAsync(long id, CancellationToken ct = default);
    /// <summary>Serves <paramref name="value"/> as the remote value <paramref name="name"/>.</summary>
    Task SetConfigAsync(string name, string value, AuditEntry audit, CancellationToken ct = default);

    /// <summary>Players whose id or friend code is <paramref name="query"/>, or whose name (game or social) holds it.</summary>
    Task<IReadOnlyList<PlayerSummary>> SearchPlayersAsync(string query, int count, CancellationToken ct = default);
    Task<PlayerSummary?> GetPlayerSummaryAsync(string playerId, CancellationToken ct = default);
    /// <summary>The player's statistics, documents, friends and latest sign-ins (empty lists when there is no such player).</summary>
    Task<PlayerDetails> GetPlayerDetailsAsync(string playerId, CancellationToken ct = default);

    /// <summary>Every row of every table the player owns (its social account's too), by table; null without such a player.</summary>
    Task<IReadOnlyDictionary<string, IReadOnlyList<IDictionary<string, object?>>>?> ExportPlayerAsync(string playerId, CancellationToken ct = default);
    /// <summary>Removes the player and everything it owns, its social account with it; false when there is no such player.</summary>
    Task<bool> DeletePlayerAsync(string playerId, AuditEntry audit, CancellationToken ct = default);

    /// <summary>How many players there are, and how many sent events on each day between two days (yyyy-MM-dd, both included).</summary>
    Task<(long Players, IReadOnlyList<(string Day, long Players)> Active)> GetPlayerCountsAsync(string fromDay, string toDay, CancellationToken ct = default);

    /// <summary>Sign-ins and the players who signed in, per UTC day (yyyy-MM-dd) since <paramref name="fromMs"/>, from the sign-ins kept.</summary>
    Task<IReadOnlyList<(string Day, long SignIns, long Players)>> GetSignInsPerDayAsync(long fromMs, CancellationToken ct = default);

    /// <summary>Rewarded-advert views and completions per creative and UTC day since <paramref name="fromMs"/>.</summary>
    Task<IReadOnlyList<AdViewsOfDay>> GetAdViewsPerDayAsync(long fromMs, CancellationToken ct = default);

    /// <summary>The weight and on/off an operator set per house advert; a creative missing here has <see cref="Ads.AdvertSetting.Default"/>.</summary>
    Task<IReadOnlyDictionary<string, Ads.AdvertSetting>> GetAdvertSettingsAsync(CancellationToken ct = default);
    /// <summary>Stores the advert's weight and on/off (auditing before and after).</summary>
    Task SetAdvertSettingAsync(string adId, Ads.AdvertSetting setting, AuditEntry audit, CancellationToken ct = default);

    /// <summary>Removes one statistic of the player (auditing its value before); false when it had none.</summary>
    Task<bool> RemoveStatisticAsync(string playerId, string name, AuditEntry audit, CancellationToken ct = default);
    /// <summary>Sets one statistic the player has to <paramref name="value"/>, as reached now (auditing before and after); false when it had none.</summary>
    Task<bool> ResetStatisticAsync(string playerId, string name, int value, AuditEntry audit, CancellationToken ct = default);

    /// <summary>The latest refused statistics, up to <see cref="Storage.SqlOnlineStore.RefusalsKept"/> per statistic, newest first.</summary>
    Task<IReadOnlyList<RefusedStatistic>> GetRefusedStatisticsAsync(CancellationToken ct = default);

    /// <summary>Why the player is banned, or null.</summary>
    Task<string?> GetBanAsync(string playerId, CancellationToken ct = default);
    /// <summary>Bans (or re-words the ban of) an existing player; false when there is no such player.</summary>
    Task<bool> BanAsync(string playerId, string reason, AuditEntry audit, CancellationToken ct = default);
    /// <summary>Lifts a ban; false when the player was not banned.</summary>
    Task<bool> UnbanAsync(string playerId, AuditEntry audit, CancellationToken ct = default);
}

public sealed record PlayerStatistic(string Name, long Value, long UpdatedAt);
public sealed record PlayerDocument(string Path, string Body, long Version, long UpdatedAt);
public sealed record PlayerFriend(string SocialId, string Name, string FriendCode, bool Accepted, bool Requested);
/// <summary>One sign-in: when, and how (device, anonymous or social).</summary>
public sealed record PlayerSignIn(long At, string Method);

/// <summary>What the player page shows besides the profile: board values, cloud documents, friends and the latest sign-ins (newest first).</summary>
public sealed record PlayerDetails(IReadOnlyList<PlayerStatistic> Statistics, IReadOnlyList<PlayerDocument> Documents, IReadOnlyList<PlayerFriend> Friends,
    IReadOnlyList<PlayerSignIn> SignIns);
