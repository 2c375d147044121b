using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Talwen.Engine.Services;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>
/// The save file's encoding: a self-describing, versioned JSON document
/// {"format":"zarnquill-save","version":1,"record":{...}}. Anything else is refused, so a file of
/// another program or a damaged one is never mistaken for a profile.
/// </summary>
public static class SaveFileCodec
{
    public const string Format = "zarnquill-save";
    public const int Version = 1;

    private static readonly JsonSerializerOptions s_options = GameJson.Create(indented: false);

    public static byte[] Encode(GMDataPlayerData record)
    {
        // Written straight to one buffer: the whole record is saved on every change, so no
        // intermediate document is built.
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("format", Format);
            writer.WriteNumber("version", Version);
            writer.WritePropertyName("record");
            JsonSerializer.Serialize(writer, record, s_options);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The record of a save file's bytes; throws when they are not one (read it through
    /// <see cref="Talwen.Engine.Services.SafeReader"/>, which turns every such failure into a result).
    /// The text must be strict UTF-8 and no object may repeat a key.
    /// </summary>
    public static GMDataPlayerData Decode(byte[] bytes)
    {
        if (bytes == null || bytes.Length == 0) throw new InvalidDataException("empty save file");
        JsonNode root;
        try { root = SafeReader.ParseJson(SafeReader.DecodeUtf8(bytes)); }
        catch (Exception e) when (e is JsonException or System.Text.DecoderFallbackException)
        {
            throw new InvalidDataException("save file is not JSON: " + e.Message, e);
        }
        if (root is not JsonObject obj) throw new InvalidDataException("save file is not a JSON object");
        if (obj["format"] is not JsonValue f || !f.TryGetValue(out string format) || format != Format)
            throw new InvalidDataException("not a zarnquill save file");
        if (obj["version"] is not JsonValue v || !v.TryGetValue(out int version) || version < 1 || version > Version)
            throw new InvalidDataException("unknown save file version");
        if (obj["record"] is not JsonObject recordNode) throw new InvalidDataException("save file has no record");
        GMDataPlayerData record;
        try { record = recordNode.Deserialize<GMDataPlayerData>(s_options); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new InvalidDataException("save record is damaged: " + e.Message, e);
        }
        if (record == null) throw new InvalidDataException("save record is empty");
        record.Repair();
        return record;
    }
}
