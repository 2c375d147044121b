/*
 * Tests of PngPicture and of the picture upload built on it, using PNG files put together byte by
 * byte. Png, Chunk, Zlib and Hex build both sound pictures and ones with a single chosen fault,
 * which no ordinary encoder would write. Sound pictures are decoded and compared with pixels
 * worked out by hand, before and after Clean; faulty ones must be refused with a fitting reason.
 * The last test sends both kinds through the server and looks at the bytes it serves.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Social;
using Zarnquill.Server.Social;

namespace Zarnquill.Server.Tests;

/// <summary>Uploaded pictures are decoded whole and only a fresh encoding of their pixels is served.</summary>
public sealed class PictureUploadTests
{
    private static byte[] Zlib(byte[] raw)
    {
        using var packed = new MemoryStream();
        // The stream has to be disposed before ToArray, because it writes its last block and its
        // check sum only then.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return packed.ToArray();
    }

    /// <summary>
    /// Writes one chunk as PNG lays it out: length, type, body, check sum. An empty body still
    /// takes 12 bytes, as IEND does.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        body.CopyTo(typed, 4);
        var word = new byte[4];
        // The length counts the body alone, without the four letters of the type.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        s.Write(typed);
        // The check sum covers type and body but not the length. PNG stores its numbers with the
        // high byte first.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typed));
        s.Write(word);
    }

    /// <summary>A PNG written chunk by chunk: the header, then the extra chunks, then the data as given.</summary>
    private static byte[] Png(int width, int height, int depth, int colour, byte[] idat, params (string Type, byte[] Body)[] extra)
    {
        // Width and height take bytes 0 to 7, depth and colour type the next two. The last three
        // stay zero: the standard compression and filter methods, and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colour;
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", header);
        // The extra chunks go before the data because a palette and its transparency must be known
        // before the pixels are read.
        foreach (var (type, body) in extra) Chunk(png, type, body);
        // The data is written unchecked, so a test can pass bytes that don't fit the header or
        // aren't compressed at all.
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The spaces only group the digits for the reader; Convert.FromHexString would refuse them.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    // 2 x 2 pictures: raw rows (filter byte first) and the RGBA pixels they hold.
    [Theory]
    [InlineData(6, 8, "", "00 ff000080 00ff00ff  00 0000ffff 01020304", "ff000080 00ff00ff 0000ffff 01020304")]
    [InlineData(2, 8, "", "01 102030 010101  02 000000 101010", "102030ff 112131ff 102030ff 213141ff")]  // Sub, then Up
    [InlineData(0, 16, "", "00 ffff 0000  04 0000 8000", "ffffffff 000000ff ffffffff 808080ff")]         // Paeth
    [InlineData(3, 2, "PLTE:ff0000 00ff00 0000ff|tRNS:ff 80", "00 60  00 90", "00ff0080 0000ffff 0000ffff 00ff0080")]
    [InlineData(0, 1, "", "00 40  00 80", "000000ff ffffffff ffffffff 000000ff")]
    [InlineData(4, 8, "", "03 8040 8040  00 0000 ffff", "80808040 c0c0c060 00000000 ffffffff")]          // Average
    public void Every_colour_type_decodes_to_its_pixels(int colour, int depth, string chunks, string rows, string rgba)
    {
        // Splits text such as "PLTE:ff0000 00ff00|tRNS:ff 80" at the bars: four letters of type,
        // one colon skipped, the rest as hex.
        var extra = chunks.Length == 0 ? Array.Empty<(string, byte[])>()
            : chunks.Split('|').Select(c => (c[..4], Hex(c[5..]))).ToArray();
        // In the Average row, 80 40 80 40, the first pixel has no neighbours and stays 80 40. The
        // second adds half of the pixel to its left: 80 + 40 = c0 and 40 + 20 = 60, which gives
        // c0c0c060.
        var png = Png(2, 2, depth, colour, Zlib(Hex(rows)), extra);
        // In the palette row, 60 at two bits a pixel holds the indexes 1 and 2. Index 1 is green
        // with alpha 80; index 2 is blue and opaque, because tRNS lists only two alphas.
        Assert.Equal(Hex(rgba), PngPicture.Decode(png, out int w, out int h, out _));
        Assert.Equal((2, 2), (w, h));
        // What is stored decodes to the same pixels.
        Assert.Equal(Hex(rgba), PngPicture.Decode(PngPicture.Clean(png, out _), out _, out _, out _));
    }

    /// <summary>
    /// Pairs a part of the expected reason with the bytes that should cause it. MemberData needs
    /// this to be public and static.
    /// </summary>
    public static TheoryData<string, byte[]> Refused()
    {
        // Two rows of one filter byte and two pixels of four bytes make 18 bytes, all zero. The
        // first nine are a single row, which is the case of too little data.
        var rows = new byte[2 * (1 + 2 * 4)];
        var good = Png(2, 2, 8, 6, Zlib(rows));
        // The changed byte 40 is the last letter of the type IDAT: 8 bytes of signature, 25 of
        // IHDR and 4 of length come to 37. Filter 7 is outside PNG's 0 to 4, and cutting six bytes
        // stops in the middle of IEND.
        var data = new TheoryData<string, byte[]>
        {
            // 2 x 2 pixels whose data inflates to a megabyte.
            { "more pixel data", Png(2, 2, 8, 6, Zlib(new byte[1 << 20])) },
            { "less pixel data", Png(2, 2, 8, 6, Zlib(rows[..9])) },
            { "not valid compressed data", Png(2, 2, 8, 6, Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11)).ToArray()) },
            { "after its end", good.Concat("<html><script>alert(1)</script></html>"u8.ToArray()).ToArray() },
            { "row filter", Png(2, 2, 8, 6, Zlib(rows.Select((b, i) => i == 0 ? (byte)7 : b).ToArray())) },
            { "palette", Png(2, 2, 8, 3, Zlib(new byte[6])) },
            { "check sum", good.Select((b, i) => i == 40 ? (byte)(b ^ 1) : b).ToArray() },
            { "cut short", good[..^6] },
            { "not a PNG", "GIF89a not a png"u8.ToArray() },
        };
        return data;
    }

    [Theory, MemberData(nameof(Refused))]
    public void Damaged_or_padded_pictures_are_refused_with_a_reason(string reason, byte[] png)
    {
        Assert.Null(PngPicture.Clean(png, out string problem));
        // Checking the reason as well makes sure that each picture is refused for its own fault
        // and not for another one met earlier.
        Assert.Contains(reason, problem);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task An_upload_with_html_after_its_end_is_refused_and_a_good_one_is_served_re_encoded(string engine)
    {
        using var host = ServerHost.On(engine, new() { ["Server:PasswordIterations"] = "1000" });
        var registered = await host.CreateClient().PostAsJsonAsync("/social/register", new SocialCredentials("Mai", "correct horse"), OnlineJsonContext.Default.SocialCredentials);
        var mai = (await registered.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        var client = host.ClientFor(mai.AccessToken);
        static ByteArrayContent Body(byte[] bytes)
        {
            var content = new ByteArrayContent(bytes);
            content.Headers.ContentType = new MediaTypeHeaderValue("image/png");
            return content;
        }
        // The text chunk is valid PNG, so this upload is accepted. It carries markup that must not
        // come out again.
        var good = Png(2, 2, 8, 6, Zlib(Hex("00 ff000080 00ff00ff  00 0000ffff 01020304")), ("tEXt", "Comment\0<b>hi</b>"u8.ToArray()));
        var padded = good.Concat("<html></html>"u8.ToArray()).ToArray();

        Assert.Equal(HttpStatusCode.BadRequest, (await client.PutAsync("/social/me/picture", Body(padded))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync("/social/me/picture", Body(good))).StatusCode);
        // Fetched without a token, at the address given on registering, before there was any
        // upload.
        byte[] served = await host.CreateClient().GetByteArrayAsync(mai.PictureUrl);
        Assert.NotEqual(good, served);
        // Latin1 turns each byte into one character, so the search covers all the binary data
        // without decoding errors.
        Assert.DoesNotContain("<b>", System.Text.Encoding.Latin1.GetString(served));
        // The file differs, but its pixels have to be the same.
        Assert.Equal(PngPicture.Decode(good, out _, out _, out _), PngPicture.Decode(served, out _, out _, out _));
    }
}
