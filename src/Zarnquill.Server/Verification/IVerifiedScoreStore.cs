namespace Zarnquill.Server.Verification;

/// <summary>A score the server computed by replaying its log, as a board keeps it.</summary>
public sealed class StoredVerifiedScore
{
    public string Board { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public int Level { get; set; }
    public int Score { get; set; }
    public int Stars { get; set; }
    public int TimeMs { get; set; }
    public string Log { get; set; } = "";
    public long VerifiedAt { get; set; }
}

/// <summary>The verified boards: each player's best replayed score per board, with the log that earned it.</summary>
public interface IVerifiedScoreStore
{
    /// <summary>Keeps the score when it beats the player's best on its board (a tie keeps the earlier one); true when kept.</summary>
    Task<bool> KeepBestAsync(StoredVerifiedScore score, CancellationToken ct = default);

    /// <summary>Rows best first (higher score, then who got it first), without their logs.</summary>
    Task<IReadOnlyList<StoredVerifiedScore>> GetTopAsync(string board, int count, CancellationToken ct = default);

    /// <summary>One player's row with its log; nothing when the player has none on that board.</summary>
    Task<StoredVerifiedScore?> GetAsync(string board, string playerId, CancellationToken ct = default);
}
