using System.Text;

namespace Zarnquill.Tutorial;

/// <summary>
/// Cuts a rich text after a number of visible characters while keeping every formatting tag, so a
/// partly revealed <c>&lt;b&gt;word&lt;/b&gt;</c> stays bold and its closing tag is not lost.
/// </summary>
public static class RichTextReveal
{
    /// <summary>Visible characters of <paramref name="text"/> (tags do not count).</summary>
    public static int VisibleLength(string text)
    {
        int n = 0;
        for (int i = 0; i < (text?.Length ?? 0); i++)
        {
            int end = TagEnd(text, i);
            if (end > i) { i = end; continue; }
            if (!char.IsLowSurrogate(text[i])) n++;
        }
        return n;
    }

    /// <summary>The text with only its first <paramref name="visible"/> characters showing, tags intact.</summary>
    public static string Cut(string text, int visible)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        int shown = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int end = TagEnd(text, i);
            if (end > i)
            {
                sb.Append(text, i, end - i + 1);
                i = end;
                continue;
            }
            bool low = char.IsLowSurrogate(text[i]);
            if (!low && shown >= visible) continue;
            if (!low) shown++;
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    // Index of the '>' closing a tag that opens at i, or -1. Only the tags the text renderer knows
    // count; any other '<' is an ordinary character.
    private static int TagEnd(string text, int i)
    {
        if (text[i] != '<') return -1;
        int close = text.IndexOf('>', i + 1);
        if (close < 0) return -1;
        var inner = text.AsSpan(i + 1, close - i - 1);
        if (inner.Length > 0 && inner[0] == '/') inner = inner[1..];
        foreach (var name in s_tags)
            if (inner.StartsWith(name, StringComparison.OrdinalIgnoreCase)
                && (inner.Length == name.Length || inner[name.Length] == '=')) return close;
        return -1;
    }

    private static readonly string[] s_tags = { "b", "color", "size" };
}
