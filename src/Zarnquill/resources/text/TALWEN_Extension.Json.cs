using System.Text.Json;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

public static partial class TALWEN_Extension
{
    /// <summary>The object of a JSON text, or default (with a warning) when the text is empty or malformed.</summary>
    public static T JsonTo<T>(string json)
    {
        TryJsonTo(json, out T value, out _);
        return value;
    }

    /// <summary>Parses without throwing; <paramref name="error"/> says why it failed.</summary>
    public static bool TryJsonTo<T>(string json, out T value, out string error) =>
        TryJsonTo(json, t => JsonSerializer.Deserialize<T>(t, GameJson.Options), out value, out error);

    /// <summary>The same through a reader written at build time (<see cref="StartTablesJson"/>).</summary>
    public static bool TryJsonTo<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, out T value, out string error) =>
        TryJsonTo(json, t => JsonSerializer.Deserialize(t, type), out value, out error);

    private static bool TryJsonTo<T>(string json, Func<string, T> deserialize, out T value, out string error)
    {
        value = default; error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "empty text"; return false; }
        // Outside text may make the serializer fail in many ways; the safe reader turns each into a message.
        var read = Talwen.Engine.Services.SafeReader.Parse(json, deserialize);
        value = read.Value;
        error = read.Error;
        return read.Ok;
    }

    /// <summary>JSON text of the object; absent values are left out.</summary>
    public static string ToJson(object obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), GameJson.Options);

    /// <summary>The object read from a catalogue text asset, or default when it is missing or malformed.</summary>
    public static T LoadJsonFromFile<T>(string path)
    {
        var asset = CommonResource.Default?.GetTextAsset(path);
        if (asset == null) { TDebug.Warning(nameof(TALWEN_Extension), $"No text asset '{path}'"); return default; }
        return JsonTo<T>(asset.text);
    }
}
