using System.Text.Json;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>Small values and JSON objects in the key-value preferences.</summary>
public static class PlayerPrefsHelper
{
    public static void Set(KeyData key, int value) => PlayerPrefs.SetInt(key.ToString(), value);
    public static int Get(KeyData key, int defaultValue = 0) => PlayerPrefs.GetInt(key.ToString(), defaultValue);

    public static int Add(KeyData key, int value)
    {
        int next = Get(key, 0) + value;
        Set(key, next);
        return next;
    }

    /// <summary>Writes the object as JSON text; false when it does not serialise or gives an empty text.</summary>
    public static bool Serialize(string key, object obj)
    {
        string json;
        try { json = TALWEN_Extension.ToJson(obj); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException) { return false; }
        if (string.IsNullOrEmpty(json) || json == "null") return false;
        PlayerPrefs.SetString(key, json);
        return true;
    }

    /// <summary>The object of the preference's JSON, or nothing when it is empty or broken.</summary>
    public static T Deserialize<T>(string key) where T : class =>
        Deserialize(key, out T value) ? value : null;

    public static bool Deserialize<T>(string key, out T value) =>
        TALWEN_Extension.TryJsonTo(PlayerPrefs.GetString(key, ""), out value, out _);

    public static bool ParseList<T>(string key, out List<T> list) =>
        TALWEN_Extension.TryJsonTo(PlayerPrefs.GetString(key, ""), out list, out _);
}
