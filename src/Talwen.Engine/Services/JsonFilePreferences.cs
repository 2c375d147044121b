using System.Text.Json;
using System.Text.Json.Nodes;

namespace Talwen.Engine.Services;

/// <summary>
/// Preferences in one JSON file ({"ints":{...},"strings":{...}}), written through a
/// <see cref="SafeWriter"/> after each change (at most once per frame when <see cref="Save"/> is driven
/// by the host), so the previous good copy is kept as ".bak". A damaged file is kept beside it with a
/// time stamp and the previous good copy is read instead; only when neither reads do the
/// preferences start empty. A write that fails leaves the changes pending for the next save.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    private readonly string m_path;
    private readonly SafeWriter m_writer;
    private readonly Dictionary<string, int> m_ints = new();
    private readonly Dictionary<string, string> m_strings = new();
    private bool m_dirty;

    /// <summary>When true every change is written at once; otherwise on <see cref="Save"/>.</summary>
    public bool WriteThrough { get; set; }

    public string FilePath => m_path;
    public string BackupPath => m_writer.PreviousCopyPath;

    /// <summary>Where the values came from: "file", "backup" or "defaults".</summary>
    public string LoadedFrom { get; private set; } = "defaults";

    /// <summary>True when loading found a damaged copy (the file, its backup or both).</summary>
    public bool FoundDamage { get; private set; }

    /// <summary>True when every copy was damaged, so the values started again from their defaults.</summary>
    public bool LostToDamage => FoundDamage && LoadedFrom == "defaults";

    /// <summary>True while the last write failed (the changes are still pending).</summary>
    public bool IsFailing => m_writer.IsFailing;

    public JsonFilePreferences(string path, bool writeThrough = false, IFileOps ops = null)
    {
        m_path = path;
        m_writer = new SafeWriter(path, keepPreviousCopy: true, ops);
        WriteThrough = writeThrough;
        Load();
    }

    private void Load()
    {
        SafeWriter.RemoveLeftoverTemps(m_path);
        if (TryLoad(m_path)) { LoadedFrom = "file"; return; }
        if (TryLoad(BackupPath))
        {
            LoadedFrom = "backup";
            Log.Warning("Preferences restored from their previous good copy.");
            m_dirty = true;   // put a good main file back at the next save
        }
    }

    private bool TryLoad(string path)
    {
        var read = SafeReader.ReadText(path, Parse);
        if (read.Ok)
        {
            foreach (var kv in read.Value.ints) m_ints[kv.Key] = kv.Value;
            foreach (var kv in read.Value.strings) m_strings[kv.Key] = kv.Value;
            return true;
        }
        if (read.Status == ReadStatus.Damaged)
        {
            FoundDamage = true;
            var aside = DamagedFile.PutAside(path, DateTime.UtcNow);
            Log.Warning($"Preferences file {Path.GetFileName(path)} was unreadable ({read.Error}); kept as {aside}.");
        }
        return false;
    }

    /// <summary>The two tables of a preferences document; throws on anything else.</summary>
    public static (Dictionary<string, int> ints, Dictionary<string, string> strings) Parse(string text)
    {
        var root = SafeReader.ParseJsonObject(text);
        var ints = new Dictionary<string, int>();
        var strings = new Dictionary<string, string>();
        if (root["ints"] is JsonObject intNodes)
            foreach (var kv in intNodes) ints[kv.Key] = kv.Value?.GetValue<int>() ?? 0;
        else if (root["ints"] != null) throw new JsonException("\"ints\" is not an object");
        if (root["strings"] is JsonObject strNodes)
            foreach (var kv in strNodes) strings[kv.Key] = kv.Value?.GetValue<string>() ?? "";
        else if (root["strings"] != null) throw new JsonException("\"strings\" is not an object");
        return (ints, strings);
    }

    public int GetInt(string key, int defaultValue = 0) => m_ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => m_strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => m_ints.ContainsKey(key) || m_strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        m_strings.Remove(key);
        if (m_ints.TryGetValue(key, out var old) && old == value) return;
        m_ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        m_ints.Remove(key);
        value ??= "";
        if (m_strings.TryGetValue(key, out var old) && old == value) return;
        m_strings[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (m_ints.Remove(key) | m_strings.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        m_ints.Clear(); m_strings.Clear();
        Changed();
    }

    private void Changed()
    {
        m_dirty = true;
        if (WriteThrough) Save();
    }

    /// <summary>Writes pending changes; a failed write keeps them pending (the writer reports it once).</summary>
    public void Save()
    {
        if (!m_dirty) return;
        var ints = new JsonObject();
        foreach (var k in m_ints.OrderBy(k => k.Key, StringComparer.Ordinal)) ints[k.Key] = k.Value;
        var strings = new JsonObject();
        foreach (var k in m_strings.OrderBy(k => k.Key, StringComparer.Ordinal)) strings[k.Key] = k.Value;
        var root = new JsonObject { ["ints"] = ints, ["strings"] = strings };
        if (m_writer.WriteText(root.ToJsonString(s_indented))) m_dirty = false;
    }
}
