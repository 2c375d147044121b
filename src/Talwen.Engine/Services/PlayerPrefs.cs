namespace Talwen.Engine.Services;

/// <summary>Static access to the running game's preferences.</summary>
public static class PlayerPrefs
{
    /// <summary>The store in use; memory-only until the application sets a file store.</summary>
    public static IPreferences Store { get; set; } = new MemoryPreferences();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
