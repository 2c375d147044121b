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
    /// <summary>The player of a device, by the keyed hash of its id (see <see cref="Accounts.DeviceIds"/>), made on its first sign-in.</summary>
    Task<(StoredPlayer Player, bool Created)> SignInDeviceAsync(string deviceHash, string displayName, long now);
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

    // Game accounts linked to social accounts
    Task<StoredPlayer?> FindPlayerBySocialAsync(string socialId);
    /// <summary>Links an unlinked player to a social account not linked elsewhere; false otherwise.</summary>
    Task<bool> LinkSocialAsync(string playerId, string socialId);
    Task<StoredPlayer> CreateSocialPlayerAsync(string socialId, string displayName, long now);

    // The social network
    /// <summary>Adds the account; false when its name (or, rarely, its friend code) is taken.</summary>
    Task<bool> CreateSocialAccountAsync(StoredSocialAccount account);
    Task<StoredSocialAccount?> FindSocialByNameAsync(string nameKey);
    Task<StoredSocialAccount?> FindSocialByCodeAsync(string friendCode);
    Task<StoredSocialAccount?> GetSocialAsync(string socialId);
    Task SetPasswordHashAsync(string socialId, string passwordHash);
    /// <summary>
    /// Counts a password attempt on the account named <paramref name="nameKey"/> as failed until
    /// <see cref="ClearSignInFailuresAsync"/> says otherwise. Returns 0 when the attempt may go
    /// ahead, or, while the account is locked, the time the lock ends (no attempt is counted).
    /// </summary>
    Task<long> TakeSignInAttemptAsync(string nameKey, long now, SignInLimit limit);
    Task ClearSignInFailuresAsync(string nameKey);
    /// <summary>Stores a new token and drops those that have run out.</summary>
    Task AddSocialTokenAsync(string tokenHash, string socialId, long expires, long now);
    Task<string?> FindSocialTokenAsync(string tokenHash, long now);
    /// <summary>Sets the avatar index; an index other than the own-picture one drops an uploaded picture.</summary>
    Task SetAvatarAsync(string socialId, int avatar, byte[]? picture, long now);
    Task<byte[]?> GetPictureAsync(string socialId);
    Task<FriendRequestOutcome> RequestFriendAsync(string fromId, string toId, long now);
    Task<bool> AcceptFriendAsync(string meId, string requesterId);
    Task<IReadOnlyList<StoredSocialAccount>> GetFriendsAsync(string socialId);
    Task<IReadOnlyList<StoredSocialAccount>> GetFriendRequestsAsync(string socialId);

    // House adverts
    Task AddAdViewAsync(StoredAdView view);
    Task<StoredAdView?> GetAdViewAsync(string viewId);
    /// <summary>Marks the view completed; false when it already was.</summary>
    Task<bool> CompleteAdViewAsync(string viewId);
    /// <summary>Spends the reward of a view; false when it was spent before.</summary>
    Task<bool> RedeemRewardAsync(string viewId, long now);
}
