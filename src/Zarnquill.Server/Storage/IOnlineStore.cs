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
}
