using System.Buffers.Binary;
using Zarnquill.Online;

namespace Zarnquill.Server.Social;

/// <summary>Whether uploaded bytes are a PNG picture of an accepted size, judged from its header.</summary>
public static class PngCheck
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > OnlineLimits.MaxPictureBytes) return $"The picture is larger than {OnlineLimits.MaxPictureBytes} bytes.";
        // Signature, then the IHDR chunk: length 13, type, width, height.
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(Signature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return "The picture is not a PNG.";
        uint width = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        if (width == 0 || height == 0 || width > OnlineLimits.MaxPictureSide || height > OnlineLimits.MaxPictureSide)
            return $"The picture is {width} x {height}; each side must be 1 to {OnlineLimits.MaxPictureSide} pixels.";
        return null;
    }
}
