using Dapper;
using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    private const string PlayerColumns = "id, display_name AS DisplayName, social_id AS SocialId, created_at AS CreatedAt";

    public async Task<(StoredPlayer Player, bool Created)> SignInDeviceAsync(string deviceHash, string displayName, long now)
    {
        await using var connection = await OpenAsync();
        // Two first sign-ins of one device at once still make one account: the unique device hash decides.
        int inserted = await connection.ExecuteAsync(
            "INSERT INTO players (id, device_hash, display_name, created_at) VALUES (@id, @deviceHash, @displayName, @now) ON CONFLICT (device_hash) DO NOTHING",
            new { id = SecretToken.NewId(), deviceHash, displayName, now });
        var player = await connection.QuerySingleAsync<StoredPlayer>(
            $"SELECT {PlayerColumns} FROM players WHERE device_hash = @deviceHash", new { deviceHash });
        return (player, inserted == 1);
    }

    public async Task<StoredPlayer> CreateAnonymousAsync(string displayName, long now)
    {
        var player = new StoredPlayer { Id = SecretToken.NewId(), DisplayName = displayName, CreatedAt = now };
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            "INSERT INTO players (id, display_name, created_at) VALUES (@Id, @DisplayName, @CreatedAt)", player);
        return player;
    }

    public async Task<StoredPlayer?> GetPlayerAsync(string playerId)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<StoredPlayer>(
            $"SELECT {PlayerColumns} FROM players WHERE id = @playerId", new { playerId });
    }

    public async Task<bool> SetDisplayNameAsync(string playerId, string displayName)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync(
            "UPDATE players SET display_name = @displayName WHERE id = @playerId", new { playerId, displayName }) == 1;
    }

    public async Task AddSessionAsync(StoredSession session)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            """
            INSERT INTO sessions (id, player_id, access_hash, access_expires, refresh_hash, refresh_expires)
            VALUES (@Id, @PlayerId, @AccessHash, @AccessExpires, @RefreshHash, @RefreshExpires)
            """, session);
    }

    public async Task<string?> FindSessionPlayerAsync(string accessHash, long now)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT player_id FROM sessions WHERE access_hash = @accessHash AND access_expires > @now", new { accessHash, now });
    }

    public async Task<string?> TakeRefreshAsync(string refreshHash, long now)
    {
        await using var connection = await OpenAsync();
        // One statement, so two uses of one refresh token at once cannot both succeed.
        var player = await connection.QuerySingleOrDefaultAsync<string>(
            "DELETE FROM sessions WHERE refresh_hash = @refreshHash AND refresh_expires > @now RETURNING player_id",
            new { refreshHash, now });
        // Sessions whose refresh time has passed are of no further use.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE refresh_expires <= @now", new { now });
        return player;
    }
}
