using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zarnquill.Resources;

/// <summary>
/// The JSON settings of the game's plain records: public fields included, member names matched
/// without regard to case, missing members left at their defaults, absent values not written,
/// enumerations read from names or numbers and written as names; a member repeated in one
/// object is refused as damage.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Options = Create(indented: false);

    public static JsonSerializerOptions Create(bool indented) => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        WriteIndented = indented,
        Converters = { new JsonStringEnumConverter() },
    };
}

/// <summary>
/// Readers written at build time, with the settings of <see cref="GameJson.Options"/>, for the
/// tables a start reads before its first frame: they skip the serializer's warm-up on first use.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, AllowDuplicateProperties = false, Converters = new[] { typeof(JsonStringEnumConverter) })]
[JsonSerializable(typeof(Dictionary<string, TextLocalize>))]
public partial class StartTablesJson : JsonSerializerContext
{
}
