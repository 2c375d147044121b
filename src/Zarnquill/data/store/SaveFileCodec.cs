using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;
using Talwen.Engine.Services;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>
/// The save file's encoding: a self-describing, versioned JSON document
/// {"format":"zarnquill-save","version":2,"checksum":"…","record":{...}}. The checksum is the SHA-256
/// of the record's bytes as they stand in the file, so a few flipped bytes that still parse are
/// caught as damage. Version 1 files (no checksum) still load. Anything else is refused, so a file
/// of another program or a damaged one is never mistaken for a profile.
/// </summary>
public static class SaveFileCodec
{
    public const string Format = "zarnquill-save";
    public const int Version = 2;

    private static readonly JsonSerializerOptions s_options = GameJson.Create(indented: false);

    public static byte[] Encode(GMDataPlayerData record)
    {
        byte[] recordBytes = JsonSerializer.SerializeToUtf8Bytes(record, s_options);
        var buffer = new ArrayBufferWriter<byte>(recordBytes.Length + 160);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("format", Format);
            writer.WriteNumber("version", Version);
            writer.WriteString("checksum", Checksum(recordBytes));
            writer.WritePropertyName("record");
            writer.WriteRawValue(recordBytes, skipInputValidation: true);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Lower-case hex SHA-256 of the record's bytes.</summary>
    public static string Checksum(ReadOnlySpan<byte> recordBytes) => Convert.ToHexStringLower(SHA256.HashData(recordBytes));

    /// <summary>
    /// The record of a save file's bytes; throws <see cref="InvalidDataException"/> when they are not
    /// one. Read files through <see cref="SafeReader"/>, which turns any failure into a result. The
    /// text must be strict UTF-8 and no object may repeat a key.
    /// </summary>
    public static GMDataPlayerData Decode(byte[] bytes)
    {
        if (bytes == null || bytes.Length == 0) throw new InvalidDataException("empty save file");
        if (!SafeReader.IsUtf8(bytes)) throw new InvalidDataException("save file is not UTF-8 text");
        // A byte-order mark (an editor's "UTF-8 with BOM") is no damage, as for preferences.
        ReadOnlyMemory<byte> text = bytes.AsMemory(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0);
        try
        {
            using var doc = JsonDocument.Parse(text, SafeReader.JsonOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("save file is not a JSON object");
            if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
                throw new InvalidDataException("not a zarnquill save file");
            if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int version) || version < 1 || version > Version)
                throw new InvalidDataException("unknown save file version");
            if (!root.TryGetProperty("record", out var recordElement) || recordElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("save file has no record");
            // A checksum present is always checked: a flipped version digit must not turn it off.
            if (version >= 2 || root.TryGetProperty("checksum", out _)) CheckChecksum(root, recordElement);
            var record = recordElement.Deserialize<GMDataPlayerData>(s_options) ?? throw new InvalidDataException("save record is empty");
            record.Repair();
            return record;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException("save record is damaged: " + e.Message, e);
        }
    }

    private static void CheckChecksum(JsonElement root, JsonElement record)
    {
        if (!root.TryGetProperty("checksum", out var c) || c.ValueKind != JsonValueKind.String)
            throw new InvalidDataException("save file has no checksum");
        var raw = System.Runtime.InteropServices.JsonMarshal.GetRawUtf8Value(record);   // the bytes as they stand in the file
        if (!string.Equals(c.GetString(), Checksum(raw), StringComparison.Ordinal))
            throw new InvalidDataException("save record does not match its checksum");
    }
}
