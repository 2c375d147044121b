/*
 * Checks the PNG signature and reads the two big-endian sizes at fixed offsets, so no pixel data
 * is touched.
 */
using System.Buffers.Binary;

namespace Talwen.Engine.Headless;

/// <summary>Reads a PNG's size from its header without decoding it.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature)) return false;
        // The 8-byte signature, chunk length and chunk type (4 bytes each) put the width at byte
        // 16.
        width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        return width > 0 && height > 0;
    }
}
