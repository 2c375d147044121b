using Zarnquill.Diagnostics;

namespace Zarnquill.Data;

/// <summary>
/// Puts a loaded profile back in range: an avatar or frame index past the pictures the game has
/// (999, the social picture, stays), and a name the game cannot show. Each repair is reported once.
/// </summary>
public static class ProfileGuard
{
    public const int SocialAvatar = 999;
    private static readonly HashSet<string> s_reported = new();
    static ProfileGuard() => Zarnquill.Core.StaticState.Register(static () => s_reported.Clear());

    /// <summary>True when something had to change.</summary>
    public static bool Repair(BasePlayerData profile, int avatarCount, int frameCount)
    {
        if (profile == null) return false;
        bool changed = false;
        if (profile.PlayerAvatar != SocialAvatar && Out(profile.PlayerAvatar, avatarCount))
        {
            Report("avatar", $"Saved avatar {profile.PlayerAvatar} is out of range; avatar 0 is used.");
            profile.PlayerAvatar = 0;
            changed = true;
        }
        if (Out(profile.PlayerFrameAvatar, frameCount))
        {
            Report("frame", $"Saved frame {profile.PlayerFrameAvatar} is out of range; frame 0 is used.");
            profile.PlayerFrameAvatar = 0;
            changed = true;
        }
        var (name, check) = PlayerNameRules.Clean(profile.PlayerName);
        if (check == ENameCheck.Empty) name = "PLAYER";
        if (name != (profile.PlayerName ?? ""))
        {
            Report("name", "The saved name could not be shown as it was; it was tidied.");
            profile.PlayerName = name;
            changed = true;
        }
        return changed;
    }

    // With no pictures loaded (a test without the catalogue) nothing is out of range.
    private static bool Out(int index, int count) => count > 0 && (index < 0 || index >= count);

    private static void Report(string what, string message)
    {
        if (s_reported.Add(what)) TDebug.Warning(nameof(ProfileGuard), message);
    }
}
