using System.Reflection;
using System.Text.RegularExpressions;

namespace Zarnquill.Resources;

/// <summary>
/// A small CSV reader: lines are cells split at commas outside double quotes; each row becomes a T
/// through the column annotations of its public fields. A cell cannot hold a line break.
/// </summary>
public static class CsvTool
{
    /// <summary>A comma followed by an even number of quotes up to the end of the line: a comma outside quotes.</summary>
    public static readonly Regex CSVParser = new(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))", RegexOptions.Compiled);
    public const string ListParser = ";";
    public const string StringIntParser = ":";
    public static readonly Regex Quote = new("^\"(.*?)\"$", RegexOptions.Compiled);

    /// <summary>Reads the text resource at <paramref name="path"/> (a catalogue text asset); nothing when it does not exist.</summary>
    public static CsvData<T> Read<T>(string path, List<string> schema = null) where T : new()
    {
        var asset = CommonResource.Default?.GetTextAsset(path);
        return asset == null ? null : ReadText<T>(asset.text, schema);
    }

    /// <summary>Reads a table from its text. Line 0 is the header and is skipped even when a schema is given.</summary>
    public static CsvData<T> ReadText<T>(string text, List<string> schema = null) where T : new()
    {
        var lines = TALWEN_Extension.TextAssetToList(text);
        var data = new CsvData<T> { schema = schema ?? (lines.Count > 0 ? SplitCells(lines[0]).ToList() : new List<string>()) };
        for (int i = 1; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            data.rows.Add(Deserialize<T>(ZipLists(data.schema, SplitCells(lines[i]))));
        }
        return data;
    }

    /// <summary>Every line of a plain file split into cells (no header handling).</summary>
    public static List<string[]> Read(string filePath) =>
        File.ReadAllLines(filePath).Select(SplitCells).ToList();

    public static string[] SplitCells(string line) => CSVParser.Split(line);

    /// <summary>Pairs element i of both lists for i below the shorter length; a repeated key keeps its first value.</summary>
    public static Dictionary<string, string> ZipLists(IList<string> keys, IList<string> values)
    {
        var result = new Dictionary<string, string>();
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++) result.TryAdd(keys[i], values[i]);
        return result;
    }

    /// <summary>A new T whose annotated fields come from header → cell; absent columns leave defaults; a bad cell throws.</summary>
    public static T Deserialize<T>(Dictionary<string, string> data) where T : new()
    {
        object row = new T();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var note = field.GetCustomAttribute<CsvHelperAttribute>();
            if (note == null || note.name.Length == 0 || !data.TryGetValue(note.name, out string cell)) continue;
            try { field.SetValue(row, note.Convert(cell, field.FieldType)); }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException($"CSV column '{note.name}': cell '{cell}' does not convert to {field.FieldType.Name}", e);
            }
        }
        return (T)row;
    }
}
