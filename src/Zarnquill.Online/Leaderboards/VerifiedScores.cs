namespace Zarnquill.Online.Leaderboards;

/// <summary>
/// A won tile-connect level sent for a verified board: the move log (base64) and the board it is
/// meant for ("level" for the level's own board, "daily" for the daily challenge). The score is not
/// sent: the server replays the moves and keeps what they earn.
/// </summary>
public sealed record VerifiedScoreRequest(string Log, string Board);

/// <summary>What the server's replay of a sent log earned, and the board that keeps it.</summary>
public sealed record VerifiedScoreReply(string Board, int Level, int Score, int Stars, int TimeMs, bool Best);

/// <summary>One row of a verified board: the player's best replayed score.</summary>
public sealed record VerifiedEntry(int Rank, string PlayerId, string DisplayName, int Score, int Stars, int TimeMs, bool Verified);

/// <summary>The rows of a verified board, best first.</summary>
public sealed record VerifiedBoardReply(string Board, List<VerifiedEntry> Entries);

/// <summary>
/// Today's challenge (UTC): its level and seed, the same for every player, the seconds until the next
/// one, and the podium of yesterday's board.
/// </summary>
public sealed record DailyChallengeReply(string Day, int Level, int Seed, int SecondsLeft, List<VerifiedEntry> Yesterday);

/// <summary>The move log of one row of a verified board, for watching it.</summary>
public sealed record VerifiedLogReply(string Board, string PlayerId, string Log);
