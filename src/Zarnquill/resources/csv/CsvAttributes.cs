using System.Globalization;
using System.Text.RegularExpressions;

namespace Zarnquill.Resources;

// The column annotations are one-liners that only differ in their conversion; they share a file.

public sealed class CsvIntAttribute(string name) : CsvHelperAttribute(name)
{
    public override object Convert(string cell, Type fieldType) => int.Parse(cell.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
}

public sealed class CsvLongAttribute(string name) : CsvHelperAttribute(name)
{
    public override object Convert(string cell, Type fieldType) => long.Parse(cell.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
}

/// <summary>Float; every "f"/"F" is removed first so that 1.5f reads as 1.5.</summary>
public sealed class CsvFloatAttribute(string name) : CsvHelperAttribute(name)
{
    public override object Convert(string cell, Type fieldType) =>
        float.Parse(cell.Replace("f", "").Replace("F", "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}

public sealed class CsvDoubleAttribute(string name) : CsvHelperAttribute(name)
{
    public override object Convert(string cell, Type fieldType) => double.Parse(cell.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>Text; a cell wholly enclosed in double quotes loses them (inner doubled quotes are left as they are).</summary>
public sealed class CsvStringAttribute(string name) : CsvHelperAttribute(name)
{
    public override object Convert(string cell, Type fieldType) => CsvTool.Quote.Replace(cell, "$1");
}

/// <summary>The value of the field's enumeration whose name matches the cell, ignoring case.</summary>
public sealed class CsvEnumAttribute(string name) : CsvHelperAttribute(name)
{
    public override object Convert(string cell, Type fieldType)
    {
        string text = cell.Trim();
        foreach (string candidate in Enum.GetNames(fieldType))
            if (string.Equals(candidate, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(fieldType, candidate);
        throw new FormatException($"'{cell}' is not a {fieldType.Name}");
    }
}

/// <summary>Marks a field without a column; converts nothing.</summary>
public sealed class CsvAutoAttribute() : CsvHelperAttribute("")
{
    public override object Convert(string cell, Type fieldType) => null;
}
