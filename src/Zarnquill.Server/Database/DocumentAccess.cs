using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Database;

/// <summary>
/// Who may touch which cloud document: a player reads, writes and deletes only Users/own id and
/// Leaderboard/own id, and Facebook/social id only for the social account linked to them.
/// </summary>
public static class DocumentAccess
{
    public const string Users = "Users";
    public const string Facebook = "Facebook";
    public const string Leaderboard = "Leaderboard";
    public const int MaxIdLength = 128;

    public static readonly IReadOnlyList<string> Roots = new[] { Users, Facebook, Leaderboard };

    public enum Verdict { Allowed, UnknownRoot, BadId, Forbidden }

    public static Verdict Check(string root, string id, StoredPlayer player)
    {
        if (!Roots.Contains(root)) return Verdict.UnknownRoot;
        if (!IsValidId(id)) return Verdict.BadId;
        bool own = root == Facebook
            ? !string.IsNullOrEmpty(player.SocialId) && player.SocialId == id
            : player.Id == id;
        return own ? Verdict.Allowed : Verdict.Forbidden;
    }

    /// <summary>Ids are one path segment of letters, digits, '-', '_' and '.'; nothing that could name another node.</summary>
    public static bool IsValidId(string id) =>
        id.Length is > 0 and <= MaxIdLength && id != "." && id != ".."
        && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
}
