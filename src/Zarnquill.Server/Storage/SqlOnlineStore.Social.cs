using Dapper;
using Zarnquill.Online;
using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    private const string SocialColumns =
        "id AS Id, name AS Name, name_key AS NameKey, password_hash AS PasswordHash, friend_code AS FriendCode, avatar AS Avatar, created_at AS CreatedAt";

    public async Task<StoredPlayer?> FindPlayerBySocialAsync(string socialId)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<StoredPlayer>(
            $"SELECT {PlayerColumns} FROM players WHERE social_id = @socialId", new { socialId });
    }

    public async Task<bool> LinkSocialAsync(string playerId, string socialId)
    {
        await using var connection = await OpenAsync();
        // The unique social id decides between links at once: a row lock cannot, as no row has it yet.
        try
        {
            if (await connection.ExecuteAsync(
                    "UPDATE players SET social_id = @socialId WHERE id = @playerId AND social_id IS NULL", new { playerId, socialId }) == 1)
                return true;
        }
        catch (System.Data.Common.DbException e) when (IsUniqueViolation(e)) { return false; }
        // Already linked, or another link of this player came first: true only when it is this one.
        return await connection.ExecuteScalarAsync<string?>("SELECT social_id FROM players WHERE id = @playerId", new { playerId }) == socialId;
    }

    private static bool IsUniqueViolation(System.Data.Common.DbException e) => e switch
    {
        Npgsql.PostgresException pg => pg.SqlState == Npgsql.PostgresErrorCodes.UniqueViolation,
        Microsoft.Data.Sqlite.SqliteException lite => lite.SqliteErrorCode == 19, // SQLITE_CONSTRAINT
        _ => false,
    };

    public async Task<StoredPlayer> CreateSocialPlayerAsync(string socialId, string displayName, long now)
    {
        await using var connection = await OpenAsync();
        // The unique social id decides between two first sign-ins at once.
        await connection.ExecuteAsync(
            "INSERT INTO players (id, display_name, social_id, created_at) VALUES (@id, @displayName, @socialId, @now) ON CONFLICT (social_id) DO NOTHING",
            new { id = SecretToken.NewId(), displayName, socialId, now });
        return await connection.QuerySingleAsync<StoredPlayer>($"SELECT {PlayerColumns} FROM players WHERE social_id = @socialId", new { socialId });
    }

    public async Task<bool> CreateSocialAccountAsync(StoredSocialAccount account)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync(
            """
            INSERT INTO social_accounts (id, name, name_key, password_hash, friend_code, avatar, created_at)
            VALUES (@Id, @Name, @NameKey, @PasswordHash, @FriendCode, @Avatar, @CreatedAt)
            ON CONFLICT DO NOTHING
            """, account) == 1;
    }

    public Task<StoredSocialAccount?> FindSocialByNameAsync(string nameKey) => SocialWhereAsync("name_key = @value", nameKey);
    public Task<StoredSocialAccount?> FindSocialByCodeAsync(string friendCode) => SocialWhereAsync("friend_code = @value", friendCode);
    public Task<StoredSocialAccount?> GetSocialAsync(string socialId) => SocialWhereAsync("id = @value", socialId);

    private async Task<StoredSocialAccount?> SocialWhereAsync(string condition, string value)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<StoredSocialAccount>(
            $"SELECT {SocialColumns} FROM social_accounts WHERE {condition}", new { value });
    }

    public async Task SetPasswordHashAsync(string socialId, string passwordHash)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync("UPDATE social_accounts SET password_hash = @passwordHash WHERE id = @socialId", new { socialId, passwordHash });
    }

    public async Task AddSocialTokenAsync(string tokenHash, string socialId, long expires, long now)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            "INSERT INTO social_tokens (token_hash, social_id, expires) VALUES (@tokenHash, @socialId, @expires)", new { tokenHash, socialId, expires });
        // Tokens that have run out are of no further use.
        await connection.ExecuteAsync("DELETE FROM social_tokens WHERE expires <= @now", new { now });
    }

    public async Task<string?> FindSocialTokenAsync(string tokenHash, long now)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT social_id FROM social_tokens WHERE token_hash = @tokenHash AND expires > @now", new { tokenHash, now });
    }

    public Task SetAvatarAsync(string socialId, int avatar, byte[]? picture, long now) =>
        InTransactionAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync("UPDATE social_accounts SET avatar = @avatar WHERE id = @socialId", new { socialId, avatar }, tx);
            if (avatar != OnlineLimits.OwnPictureAvatar || picture == null)
                await connection.ExecuteAsync("DELETE FROM social_pictures WHERE social_id = @socialId", new { socialId }, tx);
            if (picture != null)
                await connection.ExecuteAsync(
                    """
                    INSERT INTO social_pictures (social_id, png, updated_at) VALUES (@socialId, @picture, @now)
                    ON CONFLICT (social_id) DO UPDATE SET png = excluded.png, updated_at = excluded.updated_at
                    """, new { socialId, picture, now }, tx);
            return 0;
        });

    public async Task<byte[]?> GetPictureAsync(string socialId)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<byte[]>("SELECT png FROM social_pictures WHERE social_id = @socialId", new { socialId });
    }

    public Task<FriendRequestOutcome> RequestFriendAsync(string fromId, string toId, long now) =>
        InTransactionAsync(async (connection, tx) =>
        {
            // Lock both accounts in a fixed order so two crossing requests meet, not both insert.
            foreach (var id in new[] { fromId, toId }.Order(StringComparer.Ordinal))
                await connection.ExecuteScalarAsync<string?>("SELECT id FROM social_accounts WHERE id = @id" + _dialect.ForUpdate, new { id }, tx);
            var mine = await connection.QuerySingleOrDefaultAsync<int?>(
                "SELECT accepted FROM friendships WHERE requester = @fromId AND target = @toId", new { fromId, toId }, tx);
            var theirs = await connection.QuerySingleOrDefaultAsync<int?>(
                "SELECT accepted FROM friendships WHERE requester = @toId AND target = @fromId", new { fromId, toId }, tx);
            if (mine == 1 || theirs == 1) return FriendRequestOutcome.AlreadyFriends;
            if (theirs == 0)
            {
                // They asked first: asking back is accepting.
                await connection.ExecuteAsync("UPDATE friendships SET accepted = 1 WHERE requester = @toId AND target = @fromId", new { fromId, toId }, tx);
                return FriendRequestOutcome.BecameFriends;
            }
            if (mine == 0) return FriendRequestOutcome.AlreadyRequested;
            await connection.ExecuteAsync(
                "INSERT INTO friendships (requester, target, accepted, created_at) VALUES (@fromId, @toId, 0, @now)", new { fromId, toId, now }, tx);
            return FriendRequestOutcome.Requested;
        });

    public async Task<bool> AcceptFriendAsync(string meId, string requesterId)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync(
            "UPDATE friendships SET accepted = 1 WHERE requester = @requesterId AND target = @meId AND accepted = 0", new { meId, requesterId }) == 1;
    }

    public async Task<IReadOnlyList<StoredSocialAccount>> GetFriendsAsync(string socialId)
    {
        await using var connection = await OpenAsync();
        return (await connection.QueryAsync<StoredSocialAccount>(
            $"""
            SELECT {SocialColumns} FROM social_accounts WHERE id IN (
                SELECT target FROM friendships WHERE requester = @socialId AND accepted = 1
                UNION SELECT requester FROM friendships WHERE target = @socialId AND accepted = 1)
            ORDER BY name_key
            """, new { socialId })).AsList();
    }

    public async Task<IReadOnlyList<StoredSocialAccount>> GetFriendRequestsAsync(string socialId)
    {
        await using var connection = await OpenAsync();
        return (await connection.QueryAsync<StoredSocialAccount>(
            $"SELECT {SocialColumns} FROM social_accounts WHERE id IN (SELECT requester FROM friendships WHERE target = @socialId AND accepted = 0) ORDER BY name_key",
            new { socialId })).AsList();
    }

    public async Task AddAdViewAsync(StoredAdView view)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            "INSERT INTO ad_views (id, player_id, ad_id, started_at, completed) VALUES (@Id, @PlayerId, @AdId, @StartedAt, 0)", view);
    }

    public async Task<StoredAdView?> GetAdViewAsync(string viewId)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<StoredAdView>(
            "SELECT id AS Id, player_id AS PlayerId, ad_id AS AdId, started_at AS StartedAt, completed AS Completed FROM ad_views WHERE id = @viewId",
            new { viewId });
    }

    public async Task<bool> CompleteAdViewAsync(string viewId)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync("UPDATE ad_views SET completed = 1 WHERE id = @viewId AND completed = 0", new { viewId }) == 1;
    }

    public async Task<bool> RedeemRewardAsync(string viewId, long now)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync(
            "INSERT INTO redeemed_rewards (view_id, redeemed_at) VALUES (@viewId, @now) ON CONFLICT (view_id) DO NOTHING", new { viewId, now }) == 1;
    }
}
