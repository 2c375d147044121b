using Zarnquill.Online;

namespace Zarnquill.Server.Accounts;

/// <summary>What a display name may be: 1 to the limit's characters once trimmed, no control characters.</summary>
public static class DisplayNames
{
    public const string Default = "Player";

    public static bool TryClean(string? raw, out string name, out string problem)
    {
        name = (raw ?? "").Trim();
        problem = "";
        if (name.Length == 0) { problem = "The display name is empty."; return false; }
        if (name.Length > OnlineLimits.MaxDisplayNameLength) { problem = $"The display name is longer than {OnlineLimits.MaxDisplayNameLength} characters."; return false; }
        if (name.Any(char.IsControl) || !Http.TextInput.IsStorable(name)) { problem = "The display name has control characters."; return false; }
        return true;
    }
}
