using System.Globalization;
using Zarnquill.Data;

namespace Zarnquill.Resources;

/// <summary>Small helpers shared by the whole game: conversions, text, time, geometry.</summary>
public static partial class TALWEN_Extension
{
    public static bool IsNull(this string text) => string.IsNullOrEmpty(text);
    public static bool IsNull<T>(this ICollection<T> list) => list == null || list.Count == 0;

    public static int ToInt(this string text, int defaultValue = 0) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public static long ToLong(this string text, long defaultValue = 0) =>
        long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : defaultValue;

    public static bool ToBool(this int value) => value > 0;
    public static int ToInt(this bool value) => value ? 1 : 0;

    /// <summary>The enumeration value of the text when it parses and is defined, else <paramref name="defaultValue"/>.</summary>
    public static T ToEnum<T>(this string text, T defaultValue) where T : struct, Enum =>
        !string.IsNullOrEmpty(text) && Enum.TryParse(text.Trim(), out T v) && Enum.IsDefined(v) ? v : defaultValue;

    public static TValue GetValueDictionary<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue = default) =>
        dictionary != null && key != null && dictionary.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets the entry, replacing any earlier value (unlike the standard TryAdd, which keeps it).</summary>
    public static void AddOrReplace<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) => dictionary[key] = value;

    /// <summary>The entry cast to T, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static T ToValue<T>(this IDictionary<string, object> dictionary, string key, T defaultValue = default) =>
        dictionary != null && dictionary.TryGetValue(key, out object v) && v is T t ? t : defaultValue;

    /// <summary>The text cut at "\r\n", "\r" and "\n", empty lines kept; nothing gives an empty list.</summary>
    public static List<string> TextAssetToList(string text) =>
        text == null ? new List<string>() : text.Split(new[] { "\r\n", "\r", "\n" }, StringSplitOptions.None).ToList();

    public static bool StartsWithFast(this string a, string b) => a != null && b != null && a.StartsWith(b, StringComparison.Ordinal);
    public static bool EndsWithFast(this string a, string b) => a != null && b != null && a.EndsWith(b, StringComparison.Ordinal);

    /// <summary>
    /// Reward list "key:amount;key:amount". Stops at the first empty piece; skips a piece without ":";
    /// an amount that does not parse reads as 0. Never throws.
    /// </summary>
    public static List<GameCurrency> ParseCurrency(string text)
    {
        var result = new List<GameCurrency>();
        if (string.IsNullOrEmpty(text)) return result;
        foreach (string piece in text.Split(CsvTool.ListParser))
        {
            if (piece.Length == 0) break;
            string[] parts = piece.Split(CsvTool.StringIntParser);
            if (parts.Length < 2) continue;
            result.Add(new GameCurrency(parts[0], parts[1].ToInt(0)));
        }
        return result;
    }

    /// <summary>
    /// The supported language code of a system language: its own code for EN, FR, PT, DE and VI,
    /// "EN" for everything else (Basque, unknown, empty included). Takes codes ("de", "pt-BR") or names ("German").
    /// </summary>
    public static string ToCountryCode(string systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return "EN";
        string s = systemLanguage.Trim();
        string code = s.Length >= 2 && (s.Length == 2 || s[2] is '-' or '_' or '.') ? s[..2].ToUpperInvariant() : s.ToLowerInvariant() switch
        {
            "french" => "FR",
            "portuguese" => "PT",
            "german" => "DE",
            "vietnamese" => "VI",
            _ => "EN",
        };
        return Zarnquill.Core.GlobalGameConfig.IsSupportedLanguage(code) ? code : "EN";
    }
}
