/*
 * Turns RGBA bytes, rows from the top, into a complete PNG in memory, keeping no state between
 * calls. Rgba filters and compresses the rows, then passes header, data and end marker to Chunk in
 * the order PNG demands.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Talwen.Engine.Platform;

/// <summary>Writes 8-bit RGBA pixels as a PNG: the header, one compressed data chunk with each row filtered by its left neighbour, the end.</summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Rgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        if (width <= 0 || height <= 0 || rgba.Length != stride * height) throw new ArgumentException("The pixels do not fill the size given.", nameof(rgba));
        // Each row gains a leading filter byte: 2 x 2 pixels give a stride of 8 and 18 raw bytes.
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            raw[row] = 1; // Sub: each byte less the one of the pixel to its left
            var pixels = rgba.Slice(y * stride, stride);
            // The first pixel has no left neighbour and stays as it is; differences wrap modulo
            // 256, so 10 after 250 stores 16.
            for (int i = 0; i < stride; i++)
                raw[row + 1 + i] = (byte)(pixels[i] - (i >= 4 ? pixels[i - 4] : 0));
        }
        using var packed = new MemoryStream();
        // Disposing z writes the final block and checksum, so it must happen before packed is
        // read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        // Bytes 10 to 12 stay zero: deflate, standard filtering, no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        using var png = new MemoryStream();
        png.Write(Signature);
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
        // The CRC covers type and body but not the length, hence the joined buffer.
        var typed = new byte[4 + body.Length];
        type.CopyTo(typed);
        body.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typed));
        s.Write(word);
    }
}
