using System.Text.Json;
using Talwen.Engine.Services;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// The daily challenge's board and yesterday's podium as last read from the server, kept in the
/// data folder so the daily board panel has something to show offline. A damaged file reads as none.
/// </summary>
public static class DailyBoardCache
{
    public static string BoardFile => Path.Combine(DataFolder.Path ?? ".", "cloud", "daily-board.json");
    public static string PodiumFile => Path.Combine(DataFolder.Path ?? ".", "cloud", "daily-podium.json");

    public static void KeepBoard(VerifiedBoardReply board)
    {
        if (board?.Entries == null) return;
        new SafeWriter(BoardFile, keepPreviousCopy: false).WriteText(JsonSerializer.Serialize(board, OnlineJsonContext.Default.VerifiedBoardReply));
    }

    public static void KeepPodium(DailyChallengeReply daily)
    {
        if (daily == null) return;
        new SafeWriter(PodiumFile, keepPreviousCopy: false).WriteText(JsonSerializer.Serialize(daily, OnlineJsonContext.Default.DailyChallengeReply));
    }

    /// <summary>The last board kept for <paramref name="board"/> (a day's name); nothing for another day or a damaged file.</summary>
    public static VerifiedBoardReply Board(string board)
    {
        var read = SafeReader.ReadText(BoardFile, t => JsonSerializer.Deserialize(t, OnlineJsonContext.Default.VerifiedBoardReply));
        return read.Ok && read.Value?.Board == board && read.Value.Entries != null ? read.Value : null;
    }

    /// <summary>The last daily reply kept for <paramref name="day"/>; nothing for another day or a damaged file.</summary>
    public static DailyChallengeReply Podium(string day)
    {
        var read = SafeReader.ReadText(PodiumFile, t => JsonSerializer.Deserialize(t, OnlineJsonContext.Default.DailyChallengeReply));
        return read.Ok && read.Value?.Day == day ? read.Value : null;
    }
}
