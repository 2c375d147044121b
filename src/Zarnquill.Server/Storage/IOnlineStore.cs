namespace Zarnquill.Server.Storage;

/// <summary>
/// Everything the server keeps, behind one interface with one implementation per database engine.
/// Every method that writes returns only once the write is committed.
/// </summary>
public interface IOnlineStore
{
    /// <summary>"sqlite" or "postgresql".</summary>
    string Engine { get; }

    /// <summary>The schema version after <see cref="MigrateAsync"/>.</summary>
    int SchemaVersion { get; }

    /// <summary>Creates or brings the schema up to date; safe when several processes start at once.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    // Accounts and sessions
    Task<(StoredPlayer Player, bool Created)> SignInDeviceAsync(string deviceId, string displayName, long now);
    Task<StoredPlayer> CreateAnonymousAsync(string displayName, long now);
    Task<StoredPlayer?> GetPlayerAsync(string playerId);
    Task<bool> SetDisplayNameAsync(string playerId, string displayName);
    Task AddSessionAsync(StoredSession session);
    /// <summary>The player of a live access token, by its hash.</summary>
    Task<string?> FindSessionPlayerAsync(string accessHash, long now);
    /// <summary>Removes the session of a live refresh token and returns its player (a refresh token works once).</summary>
    Task<string?> TakeRefreshAsync(string refreshHash, long now);

    // Statistics and leaderboards
    Task<IReadOnlyList<StoredStatistic>> GetStatisticsAsync(string playerId);

    /// <summary>
    /// Writes several statistics of one player in one transaction. <paramref name="refuse"/> sees
    /// the player's stored statistics (with the player's row locked) and returns why the batch is
    /// refused, or null to write it; the refusal is returned and nothing is written.
    /// </summary>
    Task<string?> UpdateStatisticsAsync(string playerId, IReadOnlyList<(string Name, int Value)> updates,
        Func<IReadOnlyDictionary<string, StoredStatistic>, string?> refuse, string levelStatistic, long now);

    /// <summary>Rows of <paramref name="statistic"/> ranked high to low (ties: who reached the value first), from a 0-based offset.</summary>
    Task<IReadOnlyList<StoredRankRow>> GetRankRowsAsync(string statistic, int offset, int count, string avatarStatistic, string frameStatistic);

    /// <summary>The player's 0-based position on <paramref name="statistic"/>, or null without a value.</summary>
    Task<int?> GetPositionAsync(string statistic, string playerId);

    // Cloud documents
    Task<StoredDocument?> GetDocumentAsync(string path);
    /// <summary>Replaces the document and returns its new version once committed.</summary>
    Task<long> PutDocumentAsync(string path, string body, string playerId, long now);
    Task<bool> DeleteDocumentAsync(string path);

    // Remote configuration
    Task<IReadOnlyDictionary<string, string>> GetConfigAsync();
    Task SetConfigAsync(string name, string value, long now);
    Task<bool> DeleteConfigAsync(string name);

    // Analytics
    Task AddEventsAsync(string? playerId, IReadOnlyList<StoredEvent> events, long now);
    Task<IReadOnlyList<(string Day, string Name, long Count)>> GetDailyCountsAsync(string fromDay, string toDay);
}
