namespace Zarnquill.Resources;

/// <summary>The result of reading a CSV table: its header names and its typed rows.</summary>
public sealed class CsvData<T>
{
    public List<string> schema = new();
    public List<T> rows = new();
}
