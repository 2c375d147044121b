using System.Buffers.Binary;

namespace Talwen.Engine.Audio;

/// <summary>
/// Checks a WAV file's structure before a native decoder reads it: the RIFF header, a PCM or float
/// format block whose numbers agree with each other, and a sample block that lies inside the file.
/// (Damaged samples themselves cannot be told from sound; they only play as noise.)
/// </summary>
public static class WavCheck
{
    public static bool IsValid(ReadOnlySpan<byte> data, out string problem)
    {
        problem = Check(data);
        return problem == null;
    }

    private static string Check(ReadOnlySpan<byte> d)
    {
        if (d.Length < 44 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8)) return "not a WAV file";
        int pos = 12, blockAlign = 0;
        while (pos + 8 <= d.Length)
        {
            var id = d.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(pos + 4, 4));
            if (pos + 8L + size > d.Length) return $"the {Name(id)} block is cut short";
            var body = d.Slice(pos + 8, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (FormatProblem(body, out blockAlign) is string p) return p;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0) return "no format before the samples";
                return size % blockAlign == 0 ? null : "the samples end mid-frame";
            }
            pos += 8 + (int)size + (int)(size & 1);
        }
        return "no samples";
    }

    private static string FormatProblem(ReadOnlySpan<byte> f, out int blockAlign)
    {
        blockAlign = 0;
        if (f.Length < 16) return "format block too short";
        int format = BinaryPrimitives.ReadUInt16LittleEndian(f), channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]), byteRate = BinaryPrimitives.ReadInt32LittleEndian(f[8..]);
        int align = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]), bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
        if (format is not (1 or 3 or 0xFFFE)) return $"unknown sample format {format}";
        if (channels is < 1 or > 8 || rate is < 1000 or > 384000 || bits is not (8 or 16 or 24 or 32)) return "impossible format numbers";
        if (align != channels * bits / 8 || byteRate != rate * align) return "format numbers that disagree";
        blockAlign = align;
        return null;
    }

    private static string Name(ReadOnlySpan<byte> id)
    {
        foreach (var b in id) if (b is < 0x20 or > 0x7E) return "a";
        return "'" + System.Text.Encoding.ASCII.GetString(id).Trim() + "'";
    }
}
