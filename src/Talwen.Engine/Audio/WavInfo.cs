/*
 * Walks the chunks of a WAV file and divides the sample bytes by the byte rate from the format
 * chunk, so the length is known without decoding.
 */
using System.Buffers.Binary;

namespace Talwen.Engine.Audio;

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    public static bool TryReadLength(ReadOnlySpan<byte> data, out float seconds)
    {
        seconds = 0;
        if (data.Length < 44 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int pos = 12, byteRate = 0;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            if (size < 0) return false;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && pos + 8 + 16 <= data.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 16, 4));
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return false;
                // Counts just the bytes present when the file is cut short; 88200 bytes at 176400
                // per second give 0.5.
                seconds = Math.Min(size, data.Length - pos - 8) / (float)byteRate;
                return true;
            }
            // Odd-sized chunks carry a pad byte: size 5 advances 14.
            pos += 8 + size + (size & 1);
        }
        return false;
    }
}
