/*
 * Wraps strings in rich-text tags, strips such tags again, and formats messages and currency
 * amounts. The tag helpers only concatenate, so calls can be chained to nest tags.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zarnquill.Core;

namespace Zarnquill.Resources;

public static partial class TALWEN_Extension
{
    /// <summary>
    /// The lazy match ends at the nearest "&gt;" after at least one character, so
    /// "&lt;b&gt;Hi&lt;/b&gt;" becomes "Hi" and not an empty text.
    /// </summary>
    private static readonly Regex s_tag = new(@"\<.+?\>", RegexOptions.Compiled);

    public static string Bold(this string s) => "<b>" + s + "</b>";
    public static string TMPSetBold(this string s) => "<b>" + s + "</b>";
    public static string Italic(this string s) => "<i>" + s + "</i>";
    public static string Color(this string str, string clr) => string.Format("<color={0}>{1}</color>", clr, str);
    /// <summary>
    /// Adds the "#" itself, so pass bare digits such as "ff0000"; Color inserts its value
    /// unchanged.
    /// </summary>
    public static string TMPSetColor(this string s, string hex) => string.Format("<color=#{0}>{1}</color>", hex, s);
    public static string Size(this string s, int n) => string.Format("<size={0}>{1}</size>", n, s);

    /// <summary>The text with every rich-text tag removed.</summary>
    public static string GetTextWithOutTag(this string s) => s == null ? null : s_tag.Replace(s, "");

    /// <summary>Composite format; a text whose placeholders do not match the arguments is returned unformatted.</summary>
    public static string Format(this string text, params object[] args)
    {
        if (text == null) return "";
        // Without arguments the text skips the formatter, so doubled braces stay doubled.
        if (args == null || args.Length == 0) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException) { return text; }
    }

    /// <summary>An amount with thousands groups separated by one space: 1234567 → "1 234 567".</summary>
    public static string ToCurrencyText(this int value) => value.ToString("n0", GlobalGameConfig.CURRENCY_FORMAT);
    public static string ToCurrencyText(this long value) => value.ToString("n0", GlobalGameConfig.CURRENCY_FORMAT);
}
