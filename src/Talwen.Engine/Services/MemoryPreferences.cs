/*
 * Keeps integers and strings in two dictionaries, and each setter removes its key from the other
 * one, so a key has a single type at a time, decided by the last write.
 */
namespace Talwen.Engine.Services;

/// <summary>Preferences that live only in memory (tests).</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> m_ints = new();
    private readonly Dictionary<string, string> m_strings = new();

    /// <summary>
    /// There is no conversion between types: after SetString("a", "5"), GetInt("a") returns 0,
    /// although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => m_ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { m_strings.Remove(key); m_ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => m_strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { m_ints.Remove(key); m_strings[key] = value ?? ""; }
    public bool HasKey(string key) => m_ints.ContainsKey(key) || m_strings.ContainsKey(key);
    public void DeleteKey(string key) { m_ints.Remove(key); m_strings.Remove(key); }
    public void DeleteAll() { m_ints.Clear(); m_strings.Clear(); }
    public void Save() { }
}
