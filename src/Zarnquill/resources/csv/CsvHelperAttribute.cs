namespace Zarnquill.Resources;

/// <summary>Ties a public field of a row class to the CSV column named <see cref="name"/>; the kind decides the conversion.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public abstract class CsvHelperAttribute : Attribute
{
    public readonly string name;
    protected CsvHelperAttribute(string name) { this.name = name ?? ""; }

    /// <summary>The cell converted for a field of <paramref name="fieldType"/>; throws when it does not convert.</summary>
    public abstract object Convert(string cell, Type fieldType);
}
