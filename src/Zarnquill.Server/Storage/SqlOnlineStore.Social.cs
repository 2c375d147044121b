/*
 * Stores social accounts with their tokens, pictures and friendships, the link from a player to
 * such an account, and ad views with their rewards. Lookups open a connection and run one query,
 * while changes run in a WriteAsync transaction. Where callers can race, a unique column, a row
 * lock or a condition in the statement decides, and the number of changed rows often tells the
 * caller how it went. A friendship is one row from requester to target whose accepted column goes
 * from 0 to 1, so finding friends means looking in both directions.
 */
using Dapper;
using Zarnquill.Online;
using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    /// <summary>
    /// The aliases match the property names of StoredSocialAccount, which is how Dapper fills it. A
    /// new account column has to be added here and in the INSERT of CreateSocialAccountAsync.
    /// </summary>
    private const string SocialColumns =
        "id AS Id, name AS Name, name_key AS NameKey, password_hash AS PasswordHash, friend_code AS FriendCode, avatar AS Avatar, created_at AS CreatedAt";

    public async Task<StoredPlayer?> FindPlayerBySocialAsync(string socialId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<StoredPlayer>(Sql(
            $"SELECT {PlayerColumns} FROM players WHERE social_id = @socialId", new { socialId }, ct));
    }

    /// <summary>
    /// True when the player ends up linked to this social id, so repeating a successful call gives
    /// true again. False when the player has a different link, when the social id belongs to
    /// another player, or when there is no such player.
    /// </summary>
    public Task<bool> LinkSocialAsync(string playerId, string socialId, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // The unique social id decides between links at once: a row lock cannot, as no row has it yet.
            try
            {
                // The IS NULL condition keeps an existing link from being replaced. When no row
                // changes, the comparison at the end finds out why.
                if (await connection.ExecuteAsync(Sql(
                        "UPDATE players SET social_id = @socialId WHERE id = @playerId AND social_id IS NULL", new { playerId, socialId }, ct, tx)) == 1)
                    return true;
            }
            catch (System.Data.Common.DbException e) when (IsUniqueViolation(e)) { return false; } // the transaction then writes nothing
            // Already linked, or another link of this player came first: true only when it is this one.
            return await connection.ExecuteScalarAsync<string?>(Sql("SELECT social_id FROM players WHERE id = @playerId", new { playerId }, ct, tx)) == socialId;
        }, ct);

    /// <summary>
    /// Each engine reports a broken unique rule in its own way. Other errors give false, so the
    /// exception filter lets them pass on to the caller.
    /// </summary>
    private static bool IsUniqueViolation(System.Data.Common.DbException e) => e switch
    {
        Npgsql.PostgresException pg => pg.SqlState == Npgsql.PostgresErrorCodes.UniqueViolation,
        Microsoft.Data.Sqlite.SqliteException lite => lite.SqliteErrorCode == 19, // SQLITE_CONSTRAINT
        _ => false,
    };

    /// <summary>
    /// Returns the player of this social id and creates it first if there is none. An existing
    /// player keeps its display name.
    /// </summary>
    public Task<StoredPlayer> CreateSocialPlayerAsync(string socialId, string displayName, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // The unique social id decides between two first sign-ins at once.
            await connection.ExecuteAsync(Sql(
                "INSERT INTO players (id, display_name, social_id, created_at) VALUES (@id, @displayName, @socialId, @now) ON CONFLICT (social_id) DO NOTHING",
                new { id = SecretToken.NewId(), displayName, socialId, now }, ct, tx));
            // Looks up by social id and not by the new id: after a conflict the row is the one
            // already there, and the id made above was not used.
            return await connection.QuerySingleAsync<StoredPlayer>(Sql($"SELECT {PlayerColumns} FROM players WHERE social_id = @socialId", new { socialId }, ct, tx));
        }, ct);

    /// <summary>
    /// The conflict clause names no column, so a clash on any unique column gives zero rows and
    /// false, without telling which one was taken.
    /// </summary>
    public Task<bool> CreateSocialAccountAsync(StoredSocialAccount account, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) => await connection.ExecuteAsync(Sql(
            """
            INSERT INTO social_accounts (id, name, name_key, password_hash, friend_code, avatar, created_at)
            VALUES (@Id, @Name, @NameKey, @PasswordHash, @FriendCode, @Avatar, @CreatedAt)
            ON CONFLICT DO NOTHING
            """, account, ct, tx)) == 1, ct);

    public Task<StoredSocialAccount?> FindSocialByNameAsync(string nameKey, CancellationToken ct = default) => SocialWhereAsync("name_key = @value", nameKey, ct);
    public Task<StoredSocialAccount?> FindSocialByCodeAsync(string friendCode, CancellationToken ct = default) => SocialWhereAsync("friend_code = @value", friendCode, ct);
    public Task<StoredSocialAccount?> GetSocialAsync(string socialId, CancellationToken ct = default) => SocialWhereAsync("id = @value", socialId, ct);

    private async Task<StoredSocialAccount?> SocialWhereAsync(string condition, string value, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<StoredSocialAccount>(Sql(
            $"SELECT {SocialColumns} FROM social_accounts WHERE {condition}", new { value }, ct));
    }

    /// <summary>
    /// Leaves tokens and sessions as they are, unlike ChangePasswordAsync.
    /// </summary>
    public Task SetPasswordHashAsync(string socialId, string passwordHash, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => connection.ExecuteAsync(Sql(
            "UPDATE social_accounts SET password_hash = @passwordHash WHERE id = @socialId", new { socialId, passwordHash }, ct, tx)), ct);

    /// <summary>
    /// Sets the new hash and ends the other sign-ins in one transaction. The social tokens of the
    /// account all go, and so do the player's sessions except the one whose access hash is
    /// keepAccessHash. If a step fails, the old password and the old sign-ins remain together.
    /// </summary>
    public Task ChangePasswordAsync(string socialId, string passwordHash, string playerId, string keepAccessHash, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync(Sql("UPDATE social_accounts SET password_hash = @passwordHash WHERE id = @socialId", new { socialId, passwordHash }, ct, tx));
            await connection.ExecuteAsync(Sql("DELETE FROM social_tokens WHERE social_id = @socialId", new { socialId }, ct, tx));
            return await connection.ExecuteAsync(Sql("DELETE FROM sessions WHERE player_id = @playerId AND access_hash <> @keepAccessHash",
                new { playerId, keepAccessHash }, ct, tx));
        }, ct);

    public Task EndSocialTokenAsync(string tokenHash, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => connection.ExecuteAsync(Sql("DELETE FROM social_tokens WHERE token_hash = @tokenHash", new { tokenHash }, ct, tx)), ct);

    /// <summary>
    /// The clean-up covers the expired tokens of all accounts, not just this one. A token whose
    /// expires equals now counts as run out, which matches the expires &gt; now test in
    /// FindSocialTokenAsync.
    /// </summary>
    public Task AddSocialTokenAsync(string tokenHash, string socialId, long expires, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync(Sql(
                "INSERT INTO social_tokens (token_hash, social_id, expires) VALUES (@tokenHash, @socialId, @expires)", new { tokenHash, socialId, expires }, ct, tx));
            // Tokens that have run out are of no further use.
            return await connection.ExecuteAsync(Sql("DELETE FROM social_tokens WHERE expires <= @now", new { now }, ct, tx));
        }, ct);

    /// <summary>
    /// Null stands for an unknown token as well as for one that has run out, so the caller cannot
    /// tell them apart.
    /// </summary>
    public async Task<string?> FindSocialTokenAsync(string tokenHash, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<string>(Sql(
            "SELECT social_id FROM social_tokens WHERE token_hash = @tokenHash AND expires > @now", new { tokenHash, now }, ct));
    }

    /// <summary>
    /// Changes the avatar number and the picture row in one transaction, so a reader does not find
    /// the new number with the old picture still stored.
    /// </summary>
    public Task SetAvatarAsync(string socialId, int avatar, byte[]? picture, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            await connection.ExecuteAsync(Sql("UPDATE social_accounts SET avatar = @avatar WHERE id = @socialId", new { socialId, avatar }, ct, tx));
            // The old picture goes when another avatar is chosen, and also when the own-picture
            // avatar is set without a picture. With that avatar and a picture, the row stays and
            // is overwritten below.
            if (avatar != OnlineLimits.OwnPictureAvatar || picture == null)
                await connection.ExecuteAsync(Sql("DELETE FROM social_pictures WHERE social_id = @socialId", new { socialId }, ct, tx));
            if (picture != null)
                await connection.ExecuteAsync(Sql(
                    """
                    INSERT INTO social_pictures (social_id, png, updated_at) VALUES (@socialId, @picture, @now)
                    ON CONFLICT (social_id) DO UPDATE SET png = excluded.png, updated_at = excluded.updated_at
                    """, new { socialId, picture, now }, ct, tx));
            return 0;
        }, ct);

    public async Task<byte[]?> GetPictureAsync(string socialId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<byte[]>(Sql("SELECT png FROM social_pictures WHERE social_id = @socialId", new { socialId }, ct));
    }

    /// <summary>
    /// Looks at both directions of the pair before writing. If A asks B, the row (A, B, 0) is added
    /// and the result is Requested; A asking again gets AlreadyRequested. If B then asks A, that
    /// same row is set to 1 and B gets BecameFriends, with no second row. From then on both get
    /// AlreadyFriends.
    /// </summary>
    public Task<FriendRequestOutcome> RequestFriendAsync(string fromId, string toId, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Lock both accounts in a fixed order so two crossing requests meet, not both insert.
            foreach (var id in new[] { fromId, toId }.Order(StringComparer.Ordinal))
                await connection.ExecuteScalarAsync<string?>(Sql("SELECT id FROM social_accounts WHERE id = @id" + _dialect.ForUpdate, new { id }, ct, tx));
            // Null means no row in that direction, 0 an open request and 1 a friendship. Both
            // reads come after the locks, so that a crossing request which committed first is
            // seen.
            var mine = await connection.QuerySingleOrDefaultAsync<int?>(Sql(
                "SELECT accepted FROM friendships WHERE requester = @fromId AND target = @toId", new { fromId, toId }, ct, tx));
            var theirs = await connection.QuerySingleOrDefaultAsync<int?>(Sql(
                "SELECT accepted FROM friendships WHERE requester = @toId AND target = @fromId", new { fromId, toId }, ct, tx));
            if (mine == 1 || theirs == 1) return FriendRequestOutcome.AlreadyFriends;
            if (theirs == 0)
            {
                // They asked first: asking back is accepting.
                await connection.ExecuteAsync(Sql("UPDATE friendships SET accepted = 1 WHERE requester = @toId AND target = @fromId", new { fromId, toId }, ct, tx));
                return FriendRequestOutcome.BecameFriends;
            }
            if (mine == 0) return FriendRequestOutcome.AlreadyRequested;
            await connection.ExecuteAsync(Sql(
                "INSERT INTO friendships (requester, target, accepted, created_at) VALUES (@fromId, @toId, 0, @now)", new { fromId, toId, now }, ct, tx));
            return FriendRequestOutcome.Requested;
        }, ct);

    /// <summary>
    /// Only the target can accept, because the row is looked up with the caller in that role. False
    /// when there is no open request, which includes one that was accepted before.
    /// </summary>
    public Task<bool> AcceptFriendAsync(string meId, string requesterId, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) => await connection.ExecuteAsync(Sql(
            "UPDATE friendships SET accepted = 1 WHERE requester = @requesterId AND target = @meId AND accepted = 0", new { meId, requesterId }, ct, tx)) == 1, ct);

    public async Task<IReadOnlyList<StoredSocialAccount>> GetFriendsAsync(string socialId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // The account may have asked or been asked, so the friend is the target in some rows and
        // the requester in others. Searching one side only would lose the rest.
        return (await connection.QueryAsync<StoredSocialAccount>(Sql(
            $"""
            SELECT {SocialColumns} FROM social_accounts WHERE id IN (
                SELECT target FROM friendships WHERE requester = @socialId AND accepted = 1
                UNION SELECT requester FROM friendships WHERE target = @socialId AND accepted = 1)
            ORDER BY name_key
            """, new { socialId }, ct))).AsList();
    }

    /// <summary>
    /// The counterpart of GetSentRequestsAsync: here the account is the target, and the accounts
    /// returned are those waiting for its answer.
    /// </summary>
    public async Task<IReadOnlyList<StoredSocialAccount>> GetFriendRequestsAsync(string socialId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<StoredSocialAccount>(Sql(
            $"SELECT {SocialColumns} FROM social_accounts WHERE id IN (SELECT requester FROM friendships WHERE target = @socialId AND accepted = 0) ORDER BY name_key",
            new { socialId }, ct))).AsList();
    }

    /// <summary>
    /// A view starts as not completed, whatever the Completed value of the object passed in.
    /// </summary>
    public Task AddAdViewAsync(StoredAdView view, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => connection.ExecuteAsync(Sql(
            "INSERT INTO ad_views (id, player_id, ad_id, started_at, completed) VALUES (@Id, @PlayerId, @AdId, @StartedAt, 0)", view, ct, tx)), ct);

    public async Task<StoredAdView?> GetAdViewAsync(string viewId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<StoredAdView>(Sql(
            "SELECT id AS Id, player_id AS PlayerId, ad_id AS AdId, started_at AS StartedAt, completed AS Completed FROM ad_views WHERE id = @viewId",
            new { viewId }, ct));
    }

    /// <summary>
    /// The completed = 0 condition lets only one call change the row, so a repeated call gets
    /// false, as does an unknown id.
    /// </summary>
    public Task<bool> CompleteAdViewAsync(string viewId, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) => await connection.ExecuteAsync(Sql(
            "UPDATE ad_views SET completed = 1 WHERE id = @viewId AND completed = 0", new { viewId }, ct, tx)) == 1, ct);

    /// <summary>
    /// The row for the view id is the claim on its reward: the call that inserts it gets true and
    /// later ones get false. This statement does not look at completed, so a caller that cares must
    /// check that first.
    /// </summary>
    public Task<bool> RedeemRewardAsync(string viewId, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) => await connection.ExecuteAsync(Sql(
            "INSERT INTO redeemed_rewards (view_id, redeemed_at) VALUES (@viewId, @now) ON CONFLICT (view_id) DO NOTHING", new { viewId, now }, ct, tx)) == 1, ct);
}
