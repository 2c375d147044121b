using System.Text.Json;
using System.Text.Json.Nodes;

namespace Talwen.Engine.Services;

/// <summary>
/// Preferences in one JSON file ({"ints":{...},"strings":{...}}), written atomically after each change
/// (at most once per frame when <see cref="Save"/> is driven by the host). A damaged file is kept
/// beside it with a time stamp and the preferences start empty.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly string m_path;
    private readonly Dictionary<string, int> m_ints = new();
    private readonly Dictionary<string, string> m_strings = new();
    private bool m_dirty;

    /// <summary>When true every change is written at once; otherwise on <see cref="Save"/>.</summary>
    public bool WriteThrough { get; set; }

    public string FilePath => m_path;

    public JsonFilePreferences(string path, bool writeThrough = false)
    {
        m_path = path;
        WriteThrough = writeThrough;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(m_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(m_path)) as JsonObject ?? throw new JsonException("not an object");
            if (root["ints"] is JsonObject ints)
                foreach (var kv in ints) m_ints[kv.Key] = kv.Value?.GetValue<int>() ?? 0;
            if (root["strings"] is JsonObject strs)
                foreach (var kv in strs) m_strings[kv.Key] = kv.Value?.GetValue<string>() ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            var aside = $"{m_path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(m_path, aside, true); } catch (IOException) { }
            m_ints.Clear(); m_strings.Clear();
            Log.Warning($"Preferences file was unreadable ({e.Message}); kept as {aside}, starting empty.");
        }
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

    public void Save()
    {
        if (!m_dirty) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(m_ints.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode)k.Value))),
            ["strings"] = new JsonObject(m_strings.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => KeyValuePair.Create(k.Key, (JsonNode)k.Value))),
        };
        AtomicFile.WriteAllText(m_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        m_dirty = false;
    }
}
