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

    /// <summary>The schema version the database holds now, read over a new connection; throws when it cannot be reached.</summary>
    Task<int> ReadSchemaVersionAsync(CancellationToken ct = default);

    // Accounts and sessions
    /// <summary>
    /// The player of a device, by the keyed hash of its id (see <see cref="Accounts.DeviceIds"/>), made
    /// on its first sign-in, and the session <paramref name="session"/> makes for it, in one commit
    /// that also notes the sign-in (see <see cref="RecordSignInAsync"/>).
    /// </summary>
    Task<(StoredPlayer Player, bool Created)> SignInDeviceAsync(string deviceHash, string displayName, long now, Func<string, StoredSession> session, CancellationToken ct = default);
    /// <summary>Makes a player and stores its first session, noting the sign-in, in one commit.</summary>
    Task<StoredPlayer> CreateAnonymousAsync(string displayName, long now, Func<string, StoredSession> session, CancellationToken ct = default);
    Task<StoredPlayer?> GetPlayerAsync(string playerId, CancellationToken ct = default);
    Task<bool> SetDisplayNameAsync(string playerId, string displayName, CancellationToken ct = default);
    Task AddSessionAsync(StoredSession session, CancellationToken ct = default);
    /// <summary>The player of a live access token, by its hash, and when the token runs out.</summary>
    Task<(string PlayerId, long AccessExpires)?> FindSessionPlayerAsync(string accessHash, long now, CancellationToken ct = default);
    /// <summary>Ends the session of an access token (its refresh token with it); false when there was none.</summary>
    Task<bool> EndSessionAsync(string accessHash, CancellationToken ct = default);
    /// <summary>Removes the player and everything it owns, its social account with it, as the console's deletion does; false when there is no such player.</summary>
    Task<bool> DeleteOwnAccountAsync(string playerId, long now, CancellationToken ct = default);
    /// <summary>Removes the session of a live refresh token and returns its player and access hash (a refresh token works once).</summary>
    Task<(string PlayerId, string AccessHash)?> TakeRefreshAsync(string refreshHash, long now, CancellationToken ct = default);
    /// <summary>Notes that the player signed in at <paramref name="at"/> by <paramref name="method"/>; only the latest few per player are kept.</summary>
    Task RecordSignInAsync(string playerId, string method, long at, CancellationToken ct = default);

    // Statistics and leaderboards
    Task<IReadOnlyList<StoredStatistic>> GetStatisticsAsync(string playerId, CancellationToken ct = default);

    /// <summary>
    /// Writes several statistics of one player in one transaction. <paramref name="refuse"/> sees
    /// when the account was made and its stored statistics (with the player's row locked) and
    /// returns why the batch is refused, or null to write it; the refusal is returned and nothing
    /// is written. Otherwise every statistic of the player as stored afterwards.
    /// </summary>
    Task<StatisticsWrite> UpdateStatisticsAsync(string playerId, IReadOnlyList<(string Name, int Value)> updates,
        Func<long, IReadOnlyDictionary<string, StoredStatistic>, string?> refuse, string levelStatistic, long now, CancellationToken ct = default);

    /// <summary>Keeps a statistic the plausibility rules refused; only the latest few per statistic are kept.</summary>
    Task RecordRefusedStatisticAsync(string playerId, string name, int value, string reason, long at, CancellationToken ct = default);

    /// <summary>
    /// Every statistic whose value changed at or after <paramref name="since"/> (its updated_at), for
    /// the boards each process keeps in memory; <see cref="long.MinValue"/> reads them all.
    /// </summary>
    Task<IReadOnlyList<StoredRankedValue>> GetStatisticsChangedSinceAsync(long since, CancellationToken ct = default);

    /// <summary>Players deleted at or after <paramref name="since"/> (kept for a while after each deletion), by id with the time of deletion.</summary>
    Task<IReadOnlyList<(string PlayerId, long DeletedAt)>> GetPlayersDeletedSinceAsync(long since, CancellationToken ct = default);

    /// <summary>Statistics an operator removed at or after <paramref name="since"/> (kept for a while after each removal), with the time of removal.</summary>
    Task<IReadOnlyList<(string PlayerId, string Name, long RemovedAt)>> GetStatisticsRemovedSinceAsync(long since, CancellationToken ct = default);

    /// <summary>Display names of the players named, by id; players that do not exist are left out.</summary>
    Task<IReadOnlyDictionary<string, string>> GetDisplayNamesAsync(IReadOnlyCollection<string> playerIds, CancellationToken ct = default);


    // Cloud documents
    Task<StoredDocument?> GetDocumentAsync(string path, CancellationToken ct = default);
    /// <summary>Replaces the document and returns its new version once committed.</summary>
    Task<long> PutDocumentAsync(string path, string body, string playerId, long now, CancellationToken ct = default);
    /// <summary>Replaces the document only while it is one <paramref name="match"/> names; its new version, or null when it is not.</summary>
    Task<long?> PutDocumentIfAsync(string path, string body, string playerId, long now, DocumentMatch match, CancellationToken ct = default);
    Task<bool> DeleteDocumentAsync(string path, CancellationToken ct = default);

    // Remote configuration
    Task<IReadOnlyDictionary<string, string>> GetConfigAsync(CancellationToken ct = default);
    Task SetConfigAsync(string name, string value, long now, CancellationToken ct = default);
    Task<bool> DeleteConfigAsync(string name, CancellationToken ct = default);

    // Analytics
    Task AddEventsAsync(string? playerId, IReadOnlyList<StoredEvent> events, long now, CancellationToken ct = default);
    Task<IReadOnlyList<(string Day, string Name, long Count)>> GetDailyCountsAsync(string fromDay, string toDay, CancellationToken ct = default);

    // Game accounts linked to social accounts
    Task<StoredPlayer?> FindPlayerBySocialAsync(string socialId, CancellationToken ct = default);
    /// <summary>Links an unlinked player to a social account not linked elsewhere; false otherwise.</summary>
    Task<bool> LinkSocialAsync(string playerId, string socialId, CancellationToken ct = default);
    Task<StoredPlayer> CreateSocialPlayerAsync(string socialId, string displayName, long now, CancellationToken ct = default);

    // The social network
    /// <summary>Adds the account; false when its name (or, rarely, its friend code) is taken.</summary>
    Task<bool> CreateSocialAccountAsync(StoredSocialAccount account, CancellationToken ct = default);
    Task<StoredSocialAccount?> FindSocialByNameAsync(string nameKey, CancellationToken ct = default);
    Task<StoredSocialAccount?> FindSocialByCodeAsync(string friendCode, CancellationToken ct = default);
    Task<StoredSocialAccount?> GetSocialAsync(string socialId, CancellationToken ct = default);
    Task SetPasswordHashAsync(string socialId, string passwordHash, CancellationToken ct = default);
    /// <summary>
    /// Sets a new password and, in the same commit, ends every token of the social account and every
    /// session of the player <paramref name="playerId"/> but the one of <paramref name="keepAccessHash"/>.
    /// </summary>
    Task ChangePasswordAsync(string socialId, string passwordHash, string playerId, string keepAccessHash, CancellationToken ct = default);
    /// <summary>Ends one social access token.</summary>
    Task EndSocialTokenAsync(string tokenHash, CancellationToken ct = default);
    /// <summary>
    /// Counts a password attempt on the account named <paramref name="nameKey"/> as failed until
    /// <see cref="ClearSignInFailuresAsync"/> says otherwise. Returns 0 when the attempt may go
    /// ahead, or, while the account is locked, the time the lock ends (no attempt is counted).
    /// </summary>
    Task<long> TakeSignInAttemptAsync(string nameKey, long now, SignInLimit limit, CancellationToken ct = default);
    Task ClearSignInFailuresAsync(string nameKey, CancellationToken ct = default);
    /// <summary>Whether the account signed in from <paramref name="place"/> (see <see cref="RememberSignInPlaceAsync"/>) within the last <paramref name="sinceMs"/>.</summary>
    Task<bool> IsKnownSignInPlaceAsync(string nameKey, string place, long now, long sinceMs, CancellationToken ct = default);
    /// <summary>Notes a sign-in from <paramref name="place"/> and forgets places unseen for <paramref name="forgetMs"/>.</summary>
    Task RememberSignInPlaceAsync(string nameKey, string place, long now, long forgetMs, CancellationToken ct = default);
    /// <summary>Stores a new token and drops those that have run out.</summary>
    Task AddSocialTokenAsync(string tokenHash, string socialId, long expires, long now, CancellationToken ct = default);
    Task<string?> FindSocialTokenAsync(string tokenHash, long now, CancellationToken ct = default);
    /// <summary>Sets the avatar index; an index other than the own-picture one drops an uploaded picture.</summary>
    Task SetAvatarAsync(string socialId, int avatar, byte[]? picture, long now, CancellationToken ct = default);
    Task<byte[]?> GetPictureAsync(string socialId, CancellationToken ct = default);
    Task<FriendRequestOutcome> RequestFriendAsync(string fromId, string toId, long now, CancellationToken ct = default);
    Task<bool> AcceptFriendAsync(string meId, string requesterId, CancellationToken ct = default);
    Task<IReadOnlyList<StoredSocialAccount>> GetFriendsAsync(string socialId, CancellationToken ct = default);
    Task<IReadOnlyList<StoredSocialAccount>> GetFriendRequestsAsync(string socialId, CancellationToken ct = default);
    /// <summary>The accounts this one has asked to be friends and that have not answered yet.</summary>
    Task<IReadOnlyList<StoredSocialAccount>> GetSentRequestsAsync(string socialId, CancellationToken ct = default);

    // House adverts
    Task AddAdViewAsync(StoredAdView view, CancellationToken ct = default);
    Task<StoredAdView?> GetAdViewAsync(string viewId, CancellationToken ct = default);
    /// <summary>Marks the view completed; false when it already was.</summary>
    Task<bool> CompleteAdViewAsync(string viewId, CancellationToken ct = default);
    /// <summary>Spends the reward of a view; false when it was spent before.</summary>
    Task<bool> RedeemRewardAsync(string viewId, long now, CancellationToken ct = default);
}
