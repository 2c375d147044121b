using System.Globalization;
using System.Text;

namespace Zarnquill.Data;

/// <summary>What <see cref="PlayerNameRules.Clean"/> did to a name.</summary>
public enum ENameCheck { Ok, Empty, TooLong, CharactersRemoved }

/// <summary>
/// The rules a player name keeps: at most <see cref="MaxLength"/> letters, no control or direction
/// marks, only letters the game's font can draw, at most <see cref="MaxMarksPerLetter"/> accents
/// on one letter (and none on nothing), single spaces, nothing before or after. A name that is
/// empty or only spaces is refused. The server holds names to the same rules.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 16;
    /// <summary>Accents one letter may carry once composed: Vietnamese needs two, stacks beyond draw over other lines.</summary>
    public const int MaxMarksPerLetter = 2;

    /// <summary>Whether the game's font draws a code point (set at start-up from the font's letters).</summary>
    public static Func<int, bool> IsDrawable { get; set; } = DefaultDrawable;

    private static HashSet<int> s_fontLetters;
    static PlayerNameRules() => Zarnquill.Core.StaticState.Register(static () => { IsDrawable = DefaultDrawable; s_fontLetters = null; });

    private static bool DefaultDrawable(int codepoint)
    {
        s_fontLetters ??= new HashSet<int>(Scenes.GameFonts.Codepoints());
        return s_fontLetters.Contains(codepoint);
    }

    /// <summary>
    /// The name as it may be stored, and what had to change. With <see cref="ENameCheck.Empty"/>
    /// the returned name is empty and must not be stored.
    /// </summary>
    public static (string name, ENameCheck check) Clean(string raw)
    {
        var text = (raw ?? "").Normalize(NormalizationForm.FormC);
        var sb = new StringBuilder(text.Length);
        bool removed = false, lastSpace = true;
        int marks = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune))
            {
                if (!lastSpace) sb.Append(' ');
                lastSpace = true;
                continue;
            }
            var cat = Rune.GetUnicodeCategory(rune);
            bool mark = cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                    or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned || !IsDrawable(rune.Value)
                || (mark && (lastSpace || marks >= MaxMarksPerLetter)))
            {
                removed = true;
                continue;
            }
            marks = mark ? marks + 1 : 0;
            sb.Append(rune.ToString());
            lastSpace = false;
        }
        var name = sb.ToString().Trim();
        if (name.Length == 0) return ("", ENameCheck.Empty);
        var info = new StringInfo(name);
        if (info.LengthInTextElements > MaxLength)
            return (info.SubstringByTextElements(0, MaxLength).TrimEnd(), ENameCheck.TooLong);
        return (name, removed ? ENameCheck.CharactersRemoved : ENameCheck.Ok);
    }

    /// <summary>The localised message key of a check, or null when the name was fine.</summary>
    public static string MessageKey(ENameCheck check) => check switch
    {
        ENameCheck.Empty => "!!CONTENT_SHOULD_EDIT_TEXT",
        ENameCheck.TooLong => "NAME_TOO_LONG",
        ENameCheck.CharactersRemoved => "NAME_CHARS_REMOVED",
        _ => null,
    };
}
