/*
 * Makes a damaged copy of a document by applying one to three random changes, each to the result
 * of the one before. Next repeats Once, which draws a kind of change and edits either the bytes
 * or, through Text, the decoded string. One seeded Random makes all the choices, so the same seed
 * and the same sequence of calls give the same documents. The caller's array is never written to,
 * but a result can equal the input.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Zarnquill.Tests.Fuzz;

/// <summary>
/// Seeded damage to a good document: cuts, flipped bytes, repeated keys, values of the wrong type,
/// deep nesting, numbers out of range, bytes that are not UTF-8 and a small list repeated thousands
/// of times, one to three at a time.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly Regex s_number = new(@"-?\d+(\.\d+)?([eE][+-]?\d+)?", RegexOptions.Compiled);
    private static readonly Regex s_string = new("\"[^\"\\\\]*\"", RegexOptions.Compiled);
    private static readonly Regex s_smallList = new(@"\[[^\[\]]{1,40}\]", RegexOptions.Compiled);
    private static readonly string[] s_hugeNumbers = ["1e400", "-99999999999999999999999", "2147483648", "-2147483649", "1.7976931348623157e309", "NaN"];
    private static readonly string[] s_wrongValues = ["\"text\"", "[]", "{}", "true", "null", "12", "-1"];

    private readonly Random m_random = new(seed);

    public byte[] Next(byte[] good)
    {
        byte[] bytes = good;
        int steps = 1 + m_random.Next(3);
        for (int i = 0; i < steps; i++) bytes = Once(bytes);
        return bytes;
    }

    /// <summary>
    /// A cut always loses at least one byte. In case 8, [1,2] becomes [1,2],[1,2] and so on, 100 to
    /// 20,099 copies. The last arm, number 7, ends a non-empty string with the escape of a lone
    /// surrogate.
    /// </summary>
    private byte[] Once(byte[] b) => m_random.Next(9) switch
    {
        8 => Text(b, t => ReplaceOne(t, s_smallList, m => string.Join(",", Enumerable.Repeat(m.Value, 100 + m_random.Next(20_000))))),
        0 => b.Length == 0 ? b : b[..m_random.Next(b.Length)],
        1 => Flip(b),
        2 => Text(b, RepeatKey),
        3 => Text(b, t => ReplaceOne(t, m_random.Next(2) == 0 ? s_number : s_string, _ => Pick(s_wrongValues))),
        4 => Text(b, t => ReplaceOne(t, s_number, _ => Nest())),
        5 => Text(b, t => ReplaceOne(t, s_number, _ => Pick(s_hugeNumbers))),
        6 => Insert(b, m_random.Next(2) == 0 ? [0xC3, 0x28] : [0xFF]),
        _ => Text(b, t => ReplaceOne(t, s_string, m => m.Value.Length > 2 ? "\"" + m.Value[1..^1] + "\\ud800\"" : m.Value)),
    };

    private byte[] Flip(byte[] b)
    {
        if (b.Length == 0) return b;
        var c = (byte[])b.Clone();
        int n = 1 + m_random.Next(8);
        // The mask is 1 to 255, so each step changes its byte, though two hits on one byte can
        // cancel out.
        for (int i = 0; i < n; i++) c[m_random.Next(c.Length)] ^= (byte)(1 + m_random.Next(255));
        return c;
    }

    private byte[] Insert(byte[] b, byte[] what)
    {
        int at = m_random.Next(b.Length + 1);
        return [.. b[..at], .. what, .. b[at..]];
    }

    /// <summary>
    /// Invalid bytes from an earlier step decode to U+FFFD, so they do not survive a later text
    /// change.
    /// </summary>
    private static byte[] Text(byte[] b, Func<string, string> change) => Encoding.UTF8.GetBytes(change(Encoding.UTF8.GetString(b)));

    /// <summary>
    /// For example, "Level": 3 becomes "Level":0,"Level": 3.
    /// </summary>
    private string RepeatKey(string t)
    {
        var keys = Regex.Matches(t, "\"([A-Za-z_][A-Za-z0-9_]*)\"\\s*:");
        if (keys.Count == 0) return t;
        var key = keys[m_random.Next(keys.Count)];
        // The same key again right after it in the same object.
        return t.Insert(key.Index, key.Value + "0,");
    }

    private string ReplaceOne(string t, Regex pattern, MatchEvaluator with)
    {
        var all = pattern.Matches(t);
        if (all.Count == 0) return t;
        var m = all[m_random.Next(all.Count)];
        return t[..m.Index] + with(m) + t[(m.Index + m.Length)..];
    }

    private string Nest()
    {
        // Depth is 60 to 5059, with brackets balanced.
        int depth = 60 + m_random.Next(5000);
        return new string('[', depth) + new string(']', depth);
    }

    private string Pick(string[] from) => from[m_random.Next(from.Length)];
}
