namespace Zarnquill.Online;

/// <summary>Limits both sides know, so the game can refuse before it sends.</summary>
public static class OnlineLimits
{
    /// <summary>Largest cloud document, in bytes of UTF-8 JSON.</summary>
    public const int MaxDocumentBytes = 64 * 1024;
    /// <summary>Most rows one leaderboard read returns.</summary>
    public const int MaxLeaderboardRows = 100;
    public const int MaxDisplayNameLength = 24;
    public const int MaxEventsPerBatch = 100;
    /// <summary>Largest profile picture upload (a PNG), in bytes, and its largest side in pixels.</summary>
    public const int MaxPictureBytes = 256 * 1024;
    public const int MaxPictureSide = 512;
    /// <summary>Avatar index meaning "the account's own uploaded picture".</summary>
    public const int OwnPictureAvatar = 999;
}
