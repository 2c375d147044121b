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
    /// the returned name is empty and must not be stored. Cleaning a cleaned name changes nothing.
    /// </summary>
    public static (string name, ENameCheck check) Clean(string raw)
    {
        // Drop first what can never be part of a name (broken surrogate halves, control, format and
        // private characters), so a letter and the accent such a character stood between meet again;
        // compose last. Composing can join what dropping brought together: then look once more.
        var (name, removed) = DropInvisible(raw ?? "");
        name = name.Normalize(NormalizationForm.FormC);
        for (int pass = 0; pass < 4; pass++)
        {
            var (kept, cut) = KeepShowable(name);
            removed |= cut;
            kept = kept.Normalize(NormalizationForm.FormC);
            if (kept == name) break;
            name = kept;
        }
        name = name.Trim();
        if (name.Length == 0) return ("", ENameCheck.Empty);
        var info = new StringInfo(name);
        if (info.LengthInTextElements > MaxLength)
            return (info.SubstringByTextElements(0, MaxLength).TrimEnd(), ENameCheck.TooLong);
        return (name, removed ? ENameCheck.CharactersRemoved : ENameCheck.Ok);
    }

    /// <summary>The text composed (NFC), its broken surrogate halves left out: never throws.</summary>
    public static string Composed(string raw) => WithoutBrokenHalves(raw ?? "", out _).Normalize(NormalizationForm.FormC);

    /// <summary>What of typed or pasted text the name field takes: the letters the font can draw and spaces.</summary>
    public static string Typeable(string typed)
    {
        var sb = new StringBuilder();
        foreach (var rune in WithoutBrokenHalves(typed ?? "", out _).EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune)) { sb.Append(' '); continue; }
            if (Invisible(rune) || !IsDrawable(rune.Value)) continue;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    /// <summary>
    /// The message key for a refused or changed name: a name that had letters, none of which the game
    /// can show, says so rather than only that it is empty.
    /// </summary>
    public static string MessageKey(string raw, ENameCheck check) =>
        check == ENameCheck.Empty && !string.IsNullOrWhiteSpace(WithoutBrokenHalves(raw ?? "", out _)) ? "NAME_NOT_DRAWABLE" : MessageKey(check);

    private static bool Invisible(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    private static string WithoutBrokenHalves(string text, out bool removed)
    {
        removed = false;
        StringBuilder sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (char.IsSurrogate(c) && !pair)
            {
                sb ??= new StringBuilder(text, 0, i, text.Length);
                removed = true;
                continue;
            }
            if (pair) { sb?.Append(c).Append(text[i + 1]); i++; continue; }
            sb?.Append(c);
        }
        return sb?.ToString() ?? text;
    }

    private static (string text, bool removed) DropInvisible(string raw)
    {
        var text = WithoutBrokenHalves(raw, out bool removed);
        var sb = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && Invisible(rune)) { removed = true; continue; }
            sb.Append(rune.ToString());
        }
        return (sb.ToString(), removed);
    }

    // Single spaces, only letters the font can draw, a few accents on a letter and none on nothing.
    private static (string text, bool removed) KeepShowable(string text)
    {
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
            if (!IsDrawable(rune.Value) || (mark && (lastSpace || marks >= MaxMarksPerLetter)))
            {
                removed = true;
                continue;
            }
            marks = mark ? marks + 1 : 0;
            sb.Append(rune.ToString());
            lastSpace = false;
        }
        return (sb.ToString(), removed);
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
