using System.Buffers.Binary;
using System.IO.Hashing;

namespace Talwen.Engine.Platform;

/// <summary>
/// Checks that bytes are a whole, undamaged PNG before a native decoder sees them: the signature, a
/// sane header, every chunk inside the file with a matching CRC, picture data present and the end
/// marker last. A truncated file or a few flipped bytes fail here with a reason.
/// </summary>
public static class PngCheck
{
    /// <summary>Larger pictures are refused: nothing the game ships comes near this.</summary>
    public const int MaxSide = 16384;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsValid(ReadOnlySpan<byte> data, out string problem)
    {
        problem = Check(data);
        return problem == null;
    }

    private static string Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) return "not a PNG file";
        int at = 8;
        bool header = false, pictureData = false;
        while (at + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            if (length > int.MaxValue || at + 12 + (long)length > data.Length) return "cut short";
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + (int)length)..]);
            if (Crc32.HashToUInt32(data.Slice(at + 4, 4 + (int)length)) != crc) return $"damaged {Name(type)} chunk";
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8)) return "no picture header";
                if (HeaderProblem(body) is string p) return p;
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8)) pictureData = true;
            else if (type.SequenceEqual("IEND"u8)) return pictureData ? null : "no picture data";
            at += 12 + (int)length;
        }
        return "cut short";
    }

    private static string HeaderProblem(ReadOnlySpan<byte> h)
    {
        if (h.Length != 13) return "bad picture header";
        uint w = BinaryPrimitives.ReadUInt32BigEndian(h), ht = BinaryPrimitives.ReadUInt32BigEndian(h[4..]);
        if (w == 0 || ht == 0 || w > MaxSide || ht > MaxSide) return $"bad size {w} x {ht}";
        // Every decoded picture is held as 4 bytes a pixel: the one limit for pictures, jigsaw ones included.
        if ((long)w * ht > PixelImage.MaxPixels) return $"{w} x {ht} is more pixels than a picture may have ({PixelImage.MaxPixels})";
        byte depth = h[8], colour = h[9];
        bool ok = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!ok) return $"bad colour type {colour} with depth {depth}";
        if (h[10] != 0 || h[11] != 0 || h[12] > 1) return "unknown compression, filter or interlace";
        return null;
    }

    private static string Name(ReadOnlySpan<byte> type)
    {
        foreach (var b in type) if (b is < (byte)'A' or > (byte)'z') return "a";
        return System.Text.Encoding.ASCII.GetString(type);
    }
}
