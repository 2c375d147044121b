using System.Text;

namespace Zarnquill.Server.Social;

/// <summary>Social account names: 3 to 24 letters, digits, spaces, '_', '-' or '.'; unique regardless of case.</summary>
public static class SocialNames
{
    public const int MinLength = 3;
    public const int MaxLength = 24;

    public static string? Problem(string? name, out string clean)
    {
        clean = (name ?? "").Trim().Normalize(NormalizationForm.FormC);
        if (clean.Length is < MinLength or > MaxLength) return $"The name needs {MinLength} to {MaxLength} characters.";
        foreach (char c in clean)
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.')) return "The name may hold letters, digits, spaces, '_', '-' and '.'.";
        return null;
    }

    /// <summary>The form two names are compared in.</summary>
    public static string Key(string clean) => clean.ToUpperInvariant();
}
