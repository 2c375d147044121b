using Zarnquill.Data;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// Display names follow the game's own name rules (<see cref="PlayerNameRules"/>): composed
/// (NFC), single spaces, no control, direction or invisible characters, only letters the game can
/// draw, a few accents per letter, at most <see cref="PlayerNameRules.MaxLength"/> letters.
/// </summary>
public static class DisplayNames
{
    public const string Default = "Player";

    /// <summary>
    /// A name a player sets: refused with a reason unless the rules keep it whole. It is stored
    /// composed and trimmed; other changes the game's editor would make (a tab or line break to a
    /// space, runs of spaces to one) are refused here, since the game sends names already cleaned.
    /// </summary>
    public static bool TryClean(string? raw, out string name, out string problem)
    {
        var (clean, check) = PlayerNameRules.Clean(raw ?? "");
        name = clean;
        if (check == ENameCheck.Ok && clean != PlayerNameRules.Composed(raw ?? "").Trim())
            check = ENameCheck.CharactersRemoved;
        problem = check switch
        {
            ENameCheck.Ok => "",
            ENameCheck.Empty => "The display name is empty or holds only characters a name cannot show.",
            ENameCheck.TooLong => $"The display name is longer than {PlayerNameRules.MaxLength} letters.",
            _ => "The display name holds characters a name cannot show (control, direction or invisible marks, tabs, line breaks or runs of spaces, stacked accents, or letters the game cannot draw).",
        };
        return check == ENameCheck.Ok;
    }

    /// <summary>A name taken from elsewhere (a sign-in, a social account): what the rules keep of it, or the default.</summary>
    public static string From(string? raw)
    {
        var (clean, check) = PlayerNameRules.Clean(raw ?? "");
        return check == ENameCheck.Empty ? Default : clean;
    }
}
