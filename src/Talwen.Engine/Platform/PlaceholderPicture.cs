using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Talwen.Engine.Platform;

/// <summary>
/// The picture shown in place of one that cannot be used: a soft two-tone check, plainly a stand-in,
/// made in code as a PNG so every backend loads it the way it loads shipped pictures.
/// </summary>
public static class PlaceholderPicture
{
    public const int Size = 64;
    private const int Cell = 16;

    private static byte[] s_png;

    public static byte[] Png() => s_png ??= Encode();

    private static byte[] Encode()
    {
        // Raw rows: a filter byte (0, none) then RGBA pixels.
        var raw = new byte[Size * (1 + Size * 4)];
        for (int y = 0; y < Size; y++)
        {
            int row = y * (1 + Size * 4);
            for (int x = 0; x < Size; x++)
            {
                bool dark = ((x / Cell) + (y / Cell)) % 2 == 0;
                int p = row + 1 + x * 4;
                raw[p] = dark ? (byte)196 : (byte)226;
                raw[p + 1] = dark ? (byte)186 : (byte)218;
                raw[p + 2] = dark ? (byte)214 : (byte)236;
                raw[p + 3] = 255;
            }
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, packed.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typed = new byte[4 + body.Length];
        type.CopyTo(typed);
        body.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typed));
        s.Write(word);
    }
}
