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
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool dark = ((x / Cell) + (y / Cell)) % 2 == 0;
                int p = (y * Size + x) * 4;
                rgba[p] = dark ? (byte)196 : (byte)226;
                rgba[p + 1] = dark ? (byte)186 : (byte)218;
                rgba[p + 2] = dark ? (byte)214 : (byte)236;
                rgba[p + 3] = 255;
            }
        return PngEncoder.Rgba(rgba, Size, Size);
    }
}
