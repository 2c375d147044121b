/*
 * Tests the checks that judge PNG, TTF and WAV files from their bytes. Shipped files must pass,
 * and damaged copies must be refused without an exception. The damage is done in memory, by name
 * through Damaged or at random through Mutate, so the files on disk are only read. PngOfSize
 * builds a tiny PNG by hand, which lets the pixel limit be tested without a huge picture.
 */
using Talwen.Engine.Platform;

namespace Talwen.Engine.Tests.Platform;

/// <summary>The picture, font and sound checks pass every shipped file and refuse damaged copies of them.</summary>
public class ContentFileCheckTests
{
    private static readonly string s_content = ShippedContent.Root;


    private static byte[] Shipped(string relative) => File.ReadAllBytes(Path.Combine(s_content, relative));

    /// <summary>Ways a file gets damaged; each must be refused.</summary>
    public static TheoryData<string> Damage() => new() { "truncated", "half", "flipped byte", "zeroed block", "empty", "text" };

    /// <summary>
    /// Places are taken from the file's length, so the same names work for pictures and fonts. An
    /// unknown name throws, so a new entry in Damage needs a case here.
    /// </summary>
    private static byte[] Damaged(byte[] good, string how) => how switch
    {
        "truncated" => good[..^7],
        "half" => good[..(good.Length / 2)],
        "flipped byte" => Flip(good, good.Length / 3),
        "zeroed block" => Zero(good, good.Length / 2, 64),
        "empty" => [],
        "text" => "<html>not found</html>"u8.ToArray(),
        _ => throw new ArgumentException(how),
    };

    /// <summary>
    /// XOR with a value other than zero is sure to change the byte, and the clone leaves the
    /// caller's array whole for further use.
    /// </summary>
    private static byte[] Flip(byte[] b, int at) { var c = (byte[])b.Clone(); c[at] ^= 0x5A; return c; }
    /// <summary>
    /// The count is cut at the end of the array, so a block near the end of a short file does not
    /// throw.
    /// </summary>
    private static byte[] Zero(byte[] b, int at, int n) { var c = (byte[])b.Clone(); Array.Clear(c, at, Math.Min(n, c.Length - at)); return c; }

    [Fact]
    public void EveryShippedPictureAndFontPasses()
    {
        // Failures are gathered and checked once at the end, so a single run names each bad file
        // with its reason.
        var failures = new List<string>();
        foreach (var png in Directory.GetFiles(Path.Combine(s_content, "art"), "*.png", SearchOption.AllDirectories))
            if (!PngCheck.IsValid(File.ReadAllBytes(png), out var p)) failures.Add($"{png}: {p}");
        foreach (var ttf in Directory.GetFiles(Path.Combine(s_content, "fonts"), "*.ttf"))
            if (!FontCheck.IsValid(File.ReadAllBytes(ttf), out var p)) failures.Add($"{ttf}: {p}");
        foreach (var wav in Directory.GetFiles(Path.Combine(s_content, "audio"), "*.wav"))
            if (!Talwen.Engine.Audio.WavCheck.IsValid(File.ReadAllBytes(wav), out var p)) failures.Add($"{wav}: {p}");
        Assert.Empty(failures);
    }

    /// <summary>A well-formed PNG of the given header size (CRCs right, a token of picture data).</summary>
    private static byte[] PngOfSize(uint width, uint height)
    {
        var png = new List<byte>([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // A PNG chunk is the body's length, the type, the body and a CRC. The length leaves out
        // the type, while the CRC covers type and body. Both numbers are big-endian, hence the
        // reversal of what BitConverter gives on a little-endian machine.
        void Chunk(string type, byte[] body)
        {
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            png.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness((uint)body.Length)));
            png.AddRange(typed);
            png.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(System.IO.Hashing.Crc32.HashToUInt32(typed))));
        }
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6, which is RGBA; the three bytes after them stay zero.
        header[8] = 8; header[9] = 6;
        Chunk("IHDR", header);
        // The same few bytes go with whatever size is declared, so the verdict in the size test
        // rests on the header.
        Chunk("IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk("IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The limit is on the product and not on a side: 4096 × 4096 = 16,777,216 passes, one more
    /// column makes 16,781,312 and fails, and 16384 × 1 passes despite its long side.
    /// </summary>
    [Theory]
    [InlineData(16384u, 16384u, false)]
    [InlineData(4097u, 4096u, false)]
    [InlineData(4096u, 4096u, true)]
    [InlineData(16384u, 1u, true)]
    public void A_picture_with_more_pixels_than_any_may_have_is_refused_from_its_header(uint width, uint height, bool passes)
    {
        Assert.Equal(passes, PngCheck.IsValid(PngOfSize(width, height), out string problem));
        // Checks the reason as well, so a refusal for another cause, such as a wrong CRC, does not
        // count.
        if (!passes) Assert.Contains("more pixels", problem);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedPictureIsRefusedWithAReason(string how)
    {
        Assert.False(PngCheck.IsValid(Damaged(Shipped("art/board/tile_03.png"), how), out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFontIsRefusedWithAReason(string how)
    {
        Assert.False(FontCheck.IsValid(Damaged(Shipped("fonts/Quicksand-Regular.ttf"), how), out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// The flipped byte and the zeroed block are left out: WAV carries no checksum, so changed
    /// samples are still a valid sound.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("half")]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("channels")]
    [InlineData("rate")]
    public void ASoundWithADamagedStructureIsRefused(string how)
    {
        var good = Shipped("audio/Hint.wav");
        Assert.True(Talwen.Engine.Audio.WavCheck.IsValid(good, out _));
        // In a WAV whose format chunk comes first, byte 22 is the low byte of the channel count
        // and byte 26 the third byte of the sample rate. Flipping the first turns 1 channel into
        // 91; flipping the second adds 5,898,240 to a rate below 65,536.
        byte[] bad = how switch
        {
            "channels" => Flip(good, 22),
            "rate" => Flip(good, 26),
            _ => Damaged(good, how),
        };
        Assert.False(Talwen.Engine.Audio.WavCheck.IsValid(bad, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void AThousandRandomlyDamagedFontsAndPicturesAreRefusedWithoutAnException()
    {
        // The fixed seed repeats the same damage in each run, so the number in a failure message
        // leads back to its case. Font and picture draw from it in turn; another call in between
        // would change the later cases.
        var random = new Random(11);
        var font = Shipped("fonts/Quicksand-Regular.ttf");
        var png = Shipped("art/board/tile_03.png");
        for (int i = 0; i < 500; i++)
        {
            Assert.False(FontCheck.IsValid(Mutate(font, random), out _), $"font mutation {i}");
            Assert.False(PngCheck.IsValid(Mutate(png, random), out _), $"picture mutation {i}");
        }
    }

    // Several bytes flipped, or the file cut anywhere: the kinds of damage a disk or a download gives.
    private static byte[] Mutate(byte[] good, Random random)
    {
        // One time in three the file is cut. The length kept is 0 to Length - 2, so at least two
        // bytes are lost and the result may be empty.
        if (random.Next(3) == 0) return good[..random.Next(good.Length - 1)];
        var bad = (byte[])good.Clone();
        int n = 1 + random.Next(8);
        // The XOR value is 1 to 255, never 0, so a flip always alters the byte it hits.
        for (int k = 0; k < n; k++) { int at = random.Next(bad.Length); bad[at] ^= (byte)(1 + random.Next(255)); }
        return bad;
    }
}
