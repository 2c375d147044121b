using System.Text.Json;
using System.Text.Json.Serialization;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Ads;
using Zarnquill.Online.Analytics;
using Zarnquill.Online.Config;
using Zarnquill.Online.Database;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Online.Social;

namespace Zarnquill.Online;

/// <summary>
/// Source-generated JSON for every contract, in camelCase; the server and the game's client both
/// read and write through it, so neither needs reflection to agree on the wire.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(ApiError))]
[JsonSerializable(typeof(HealthReply))]
[JsonSerializable(typeof(DeviceSignInRequest))]
[JsonSerializable(typeof(SocialSignInRequest))]
[JsonSerializable(typeof(RefreshRequest))]
[JsonSerializable(typeof(SessionReply))]
[JsonSerializable(typeof(DisplayNameRequest))]
[JsonSerializable(typeof(PlayerReply))]
[JsonSerializable(typeof(AccountDeletionRequest))]
[JsonSerializable(typeof(PasswordChangeRequest))]
[JsonSerializable(typeof(SocialCredentials))]
[JsonSerializable(typeof(SocialAccountReply))]
[JsonSerializable(typeof(FriendCodeRequest))]
[JsonSerializable(typeof(FriendListReply))]
[JsonSerializable(typeof(FriendRequestReply))]
[JsonSerializable(typeof(SocialProfileReply))]
[JsonSerializable(typeof(AvatarRequest))]
[JsonSerializable(typeof(StatisticsUpdateRequest))]
[JsonSerializable(typeof(StatisticsReply))]
[JsonSerializable(typeof(LeaderboardReply))]
[JsonSerializable(typeof(AroundMeReply))]
[JsonSerializable(typeof(VerifiedScoreRequest))]
[JsonSerializable(typeof(VerifiedScoreReply))]
[JsonSerializable(typeof(VerifiedBoardReply))]
[JsonSerializable(typeof(DailyChallengeReply))]
[JsonSerializable(typeof(VerifiedLogReply))]
[JsonSerializable(typeof(DocumentWriteReply))]
[JsonSerializable(typeof(RemoteConfigReply))]
[JsonSerializable(typeof(AnalyticsBatchRequest))]
[JsonSerializable(typeof(AnalyticsBatchReply))]
[JsonSerializable(typeof(List<DailyCount>))]
[JsonSerializable(typeof(AdCreative))]
[JsonSerializable(typeof(RewardedViewReply))]
[JsonSerializable(typeof(RewardTokenReply))]
[JsonSerializable(typeof(RewardRedeemRequest))]
[JsonSerializable(typeof(RewardRedeemReply))]
public sealed partial class OnlineJsonContext : JsonSerializerContext
{
}
