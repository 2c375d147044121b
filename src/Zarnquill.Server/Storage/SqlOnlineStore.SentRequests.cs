/*
 * Lists the accounts that the given account has asked to befriend and that have not accepted yet,
 * found through the friendship rows where it is the requester.
 */
using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    public async Task<IReadOnlyList<StoredSocialAccount>> GetSentRequestsAsync(string socialId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<StoredSocialAccount>(Sql(
            $"SELECT {SocialColumns} FROM social_accounts WHERE id IN (SELECT target FROM friendships WHERE requester = @socialId AND accepted = 0) ORDER BY name_key",
            new { socialId }, ct))).AsList();
    }
}
