/*
 * Validates operator names and derives the key that uniqueness and lookup rest on.
 */
namespace Zarnquill.Server.OperatorConsole;

/// <summary>Operator names: compared without case, kept as typed.</summary>
public static class OperatorNames
{
    public const int MaxLength = 40;

    /// <summary>
    /// " Ann " and "ANN" both become "ANN", so they count as one name.
    /// </summary>
    public static string Key(string name) => name.Trim().Normalize(System.Text.NormalizationForm.FormKC).ToUpperInvariant();

    public static string? Problem(string name) =>
        name.Trim().Length is 0 or > MaxLength || name.Any(char.IsControl) ? $"An operator name has 1 to {MaxLength} printable characters." : null;
}
