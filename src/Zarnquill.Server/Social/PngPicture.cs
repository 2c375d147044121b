/*
 * Turns an uploaded PNG into pixels and those pixels into a new PNG. Clean checks the byte count,
 * calls Decode and hands the result to the encoder. Decode walks the chunks, with ReadHeader
 * judging the first, inflates the joined pixel data into one buffer, has Unfilter restore it in
 * place and lets ToRgba expand it to four bytes a pixel. The order matters, since each step relies
 * on limits checked by the ones before. A refusal comes back as null with a sentence saying why.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Zarnquill.Online;

namespace Zarnquill.Server.Social;

/// <summary>
/// Uploaded profile pictures are decoded whole and stored as a fresh PNG of their pixels, so what
/// friends are served is only ever a picture this server wrote: a file that is not one, inflates
/// past the size its header states, or carries anything after its end marker is refused.
/// Decoding reads non-interlaced PNGs of every colour type and depth; storing writes 8-bit RGBA.
/// </summary>
public static class PngPicture
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture re-encoded as 8-bit RGBA, or null with the reason it is refused.</summary>
    public static byte[]? Clean(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length > OnlineLimits.MaxPictureBytes) { problem = $"The picture is larger than {OnlineLimits.MaxPictureBytes} bytes."; return null; }
        var rgba = Decode(bytes, out int width, out int height, out string? why);
        if (rgba == null) { problem = why!; return null; }
        return Talwen.Engine.Platform.PngEncoder.Rgba(rgba, width, height);
    }

    private sealed class Header
    {
        public int Width, Height, Depth, Colour, Channels;
        /// <summary>
        /// Bytes in one row without its filter byte, rounded up because rows start on a byte
        /// boundary: 10 one-bit pixels give (10 + 7) / 8 = 2.
        /// </summary>
        public int RowBytes => (Width * Channels * Depth + 7) / 8;
        /// <summary>
        /// How far back the filters look for the pixel to the left: 8 bytes for 16-bit RGBA, and 1
        /// where pixels share a byte and the division gives 0.
        /// </summary>
        public int PixelBytes => Math.Max(1, Channels * Depth / 8);
    }

    /// <summary>The picture's pixels as 8-bit RGBA rows, or null with the reason it cannot be read.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> data, out int width, out int height, out string? problem)
    {
        width = height = 0;
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) { problem = "The picture is not a PNG."; return null; }
        Header? header = null;
        byte[]? palette = null, transparency = null;
        using var compressed = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (!ended)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte check sum, so even
            // an empty one takes 12 bytes. This test also keeps the subtraction below from going
            // negative.
            if (at + 12 > data.Length) { problem = "The picture is cut short."; return null; }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            // Compared as unsigned, so a stated length beyond the int range is refused here and
            // the casts to int after it cannot overflow.
            if (length > (uint)(data.Length - at - 12)) { problem = "The picture is cut short."; return null; }
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, (int)length);
            if (Crc32.HashToUInt32(data.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + (int)length)..]))
            { problem = "The picture is damaged (a chunk's check sum is wrong)."; return null; }
            at += 12 + (int)length;

            // The first chunk has to be IHDR. A second one later ends in the last branch: a clear
            // 0x20 bit (capital first letter) marks a chunk a reader must understand, so it is
            // refused, while one such as gAMA is skipped.
            if (header == null)
            {
                if (!type.SequenceEqual("IHDR"u8)) { problem = "The picture has no header."; return null; }
                header = ReadHeader(body, out problem);
                if (header == null) return null;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) { problem = "The picture uses a feature this server does not read."; return null; }
        }
        if (at != data.Length) { problem = "The picture has data after its end."; return null; }
        // A palette may hold at most as many three-byte colours as the depth can index: depth 2
        // allows 4 colours, 12 bytes.
        if (header!.Colour == 3 && (palette == null || palette.Length % 3 != 0 || palette.Length / 3 > 1 << header.Depth))
        { problem = "The picture's palette is missing or damaged."; return null; }

        // Exactly the rows the header promises, each with its filter byte: no more is ever inflated.
        var raw = new byte[(long)(header.RowBytes + 1) * header.Height];
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            if (inflater.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) != raw.Length)
            { problem = "The picture holds less pixel data than its size needs."; return null; }
            if (inflater.Read(new byte[1]) != 0) { problem = "The picture holds more pixel data than its size needs."; return null; }
        }
        catch (InvalidDataException) { problem = "The picture's pixel data is not valid compressed data."; return null; }

        if (!Unfilter(raw, header)) { problem = "The picture's pixel data is damaged (unknown row filter)."; return null; }
        (width, height) = (header.Width, header.Height);
        problem = null;
        return ToRgba(raw, header, palette, transparency);
    }

    private static Header? ReadHeader(ReadOnlySpan<byte> h, out string? problem)
    {
        problem = null;
        if (h.Length != 13) { problem = "The picture's header is damaged."; return null; }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(h), ht = BinaryPrimitives.ReadUInt32BigEndian(h[4..]);
        if (w == 0 || ht == 0 || w > OnlineLimits.MaxPictureSide || ht > OnlineLimits.MaxPictureSide)
        { problem = $"The picture is {w} x {ht}; each side must be 1 to {OnlineLimits.MaxPictureSide} pixels."; return null; }
        int depth = h[8], colour = h[9];
        // An unknown colour type gets 0 channels here, and the depth test below refuses it before
        // that count is used.
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthOk) { problem = $"The picture's colour type {colour} with depth {depth} is not a PNG one."; return null; }
        if (h[10] != 0 || h[11] != 0) { problem = "The picture's compression or filter method is unknown."; return null; }
        if (h[12] != 0) { problem = "Interlaced pictures are not accepted; save it without interlacing."; return null; }
        return new Header { Width = (int)w, Height = (int)ht, Depth = depth, Colour = colour, Channels = channels };
    }

    /// <summary>
    /// Rows go top to bottom and bytes left to right because each byte is rebuilt from neighbours
    /// already restored: a to the left, b above, c above left. Neighbours outside the picture count
    /// as 0. False means a filter byte above 4.
    /// </summary>
    private static bool Unfilter(byte[] raw, Header header)
    {
        int stride = header.RowBytes + 1, bpp = header.PixelBytes;
        for (int y = 0; y < header.Height; y++)
        {
            int row = y * stride + 1, prior = row - stride;
            byte filter = raw[row - 1];
            for (int i = 0; i < header.RowBytes; i++)
            {
                int a = i >= bpp ? raw[row + i - bpp] : 0;
                int b = y > 0 ? raw[prior + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prior + i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => -1,
                };
                if (add < 0) return false;
                // The sum wraps at 256 as the format requires: 250 + 10 is stored as 4.
                raw[row + i] = (byte)(raw[row + i] + add);
            }
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 50, b = 60,
    /// c = 50 the estimate is 60, the distances are 10, 0 and 10, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        int stride = h.RowBytes + 1;
        int max = (1 << h.Depth) - 1;
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * stride + 1;
            for (int x = 0; x < h.Width; x++)
            {
                // Sample s of this pixel at the header's depth, as read (0..2^depth-1).
                int Sample(int s)
                {
                    int index = x * h.Channels + s;
                    if (h.Depth == 16) return raw[row + index * 2] << 8 | raw[row + index * 2 + 1];
                    if (h.Depth == 8) return raw[row + index];
                    int bit = index * h.Depth;
                    // Samples below 8 bits are packed from the high end of the byte. At depth 2
                    // the second pixel has bit = 2, so the shift is 8 - 2 - 2 = 4 and max (3)
                    // masks off the pixel before it.
                    return raw[row + bit / 8] >> (8 - h.Depth - bit % 8) & max;
                }
                // Stretches a sample to 0..255, so value 2 at depth 2 becomes 2 * 255 / 3 = 170;
                // 16-bit samples keep their high byte.
                byte Eight(int v) => h.Depth == 16 ? (byte)(v >> 8) : (byte)(v * 255 / max);
                int o = (y * h.Width + x) * 4;
                switch (h.Colour)
                {
                    case 0:
                        int g = Sample(0);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = Eight(g);
                        // The transparent grey is compared at the picture's own depth, before
                        // scaling, since two 16-bit greys can share a high byte. A tRNS body under
                        // 2 bytes is ignored.
                        rgba[o + 3] = transparency is { Length: >= 2 } && g == (transparency[0] << 8 | transparency[1]) ? (byte)0 : (byte)255;
                        break;
                    case 2:
                        int r = Sample(0), gr = Sample(1), bl = Sample(2);
                        (rgba[o], rgba[o + 1], rgba[o + 2]) = (Eight(r), Eight(gr), Eight(bl));
                        rgba[o + 3] = transparency is { Length: >= 6 } && r == (transparency[0] << 8 | transparency[1])
                            && gr == (transparency[2] << 8 | transparency[3]) && bl == (transparency[4] << 8 | transparency[5]) ? (byte)0 : (byte)255;
                        break;
                    case 3:
                        int p = Sample(0);
                        if (p * 3 + 2 < palette!.Length) (rgba[o], rgba[o + 1], rgba[o + 2]) = (palette[p * 3], palette[p * 3 + 1], palette[p * 3 + 2]);
                        rgba[o + 3] = transparency != null && p < transparency.Length ? transparency[p] : (byte)255;
                        break;
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = Eight(Sample(0));
                        rgba[o + 3] = Eight(Sample(1));
                        break;
                    // Only colour type 6 gets here, because ReadHeader lets through just 0, 2, 3,
                    // 4 and 6.
                    default:
                        for (int s = 0; s < 4; s++) rgba[o + s] = Eight(Sample(s));
                        break;
                }
            }
        }
        return rgba;
    }
}
