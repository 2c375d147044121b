/*
 * Checks that a file which no longer matches the content's hash list is reported as damaged,
 * although its own format checks still pass. The constructor copies a picture, a font and a sound
 * into the temporary folder and then writes the list of their hashes, so each test starts from
 * files that agree with it. A test then alters a file or the list and opens a store through
 * Store(), which reads the folder as it stands by then. SwapGlyphWords and Damage supply the
 * alterations.
 */
using System.Buffers.Binary;
using System.Numerics;
using Talwen.Engine.Headless;
using Talwen.Engine.Platform;
using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

/// <summary>
/// Shipped files checked against the content's hash list before a decoder sees them: damage that every
/// header and table checksum misses is still caught, and the file falls back as any damaged one does.
/// </summary>
public class ContentHashesTests : TempFolder
{
    private static readonly string s_content = ShippedContent.Root;
    private readonly HeadlessBackend m_backend = new(new Vector2(1080, 1920));

    /// <summary>
    /// The hash list must come last: Build reads the folder, so it can only cover files already
    /// copied there.
    /// </summary>
    public ContentHashesTests()
    {
        foreach (var (from, to) in new[] { ("art/board/tile_03.png", "art/a.png"), ("fonts/Quicksand-Regular.ttf", "fonts/f.ttf"), ("audio/Bomb.wav", "audio/s.wav") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(PathOf(to))!);
            File.Copy(Path.Combine(s_content, from), PathOf(to));
        }
        Directory.CreateDirectory(PathOf("catalogue"));
        File.WriteAllText(PathOf(ContentHashes.File), ContentHashes.Build(Dir));
    }

    private ContentStore Store() => new(Dir, m_backend);

    /// <summary>Swaps two 32-bit words of the glyph table: its checksum (a sum of words) still holds.</summary>
    private static byte[] SwapGlyphWords(byte[] font)
    {
        // A TrueType file holds its table count at byte 4 and 16-byte table records from byte 12.
        // In a record the tag comes first, the offset at byte 8 and the length at byte 12, all
        // big-endian.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) != "glyf") continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12));
            // Starts at the middle of the table, rounded down to a whole word, because the
            // checksum adds words counted from the table's start. A length of 1002 gives 501,
            // rounded down to 500.
            int at = offset + (length / 2 & ~3);
            // Steps past pairs of equal words, since swapping those would leave the file unchanged
            // and its hash still right.
            for (; at + 8 <= offset + length; at += 4)
                if (!font.AsSpan(at, 4).SequenceEqual(font.AsSpan(at + 4, 4))) break;
            var word = font[at..(at + 4)];
            Array.Copy(font, at + 4, font, at, 4);
            Array.Copy(word, 0, font, at + 4, 4);
            return font;
        }
        throw new InvalidDataException("no glyf table");
    }

    [Fact]
    public void A_font_damaged_past_every_table_checksum_never_reaches_the_rasteriser()
    {
        var damaged = SwapGlyphWords(File.ReadAllBytes(PathOf("fonts/f.ttf")));
        // Proves the premise first: if the structural check refused this font, the null below
        // would say nothing about the hash.
        Assert.True(FontCheck.IsValid(damaged, out _)); // the damage the structural check cannot see
        File.WriteAllBytes(PathOf("fonts/f.ttf"), damaged);
        Assert.Null(Store().LoadFont("fonts/f.ttf", 96, [65, 66]));
    }

    /// <summary>
    /// The first row puts another well-formed picture in place, the second flips one bit in the
    /// sound, and the third adds a picture that the list has no entry for.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Damage() => new()
    {
        { "art/a.png", p => File.Copy(Path.Combine(s_content, "art/board/tile_04.png"), p, overwrite: true), "SHA-256 differs" },
        { "audio/s.wav", p => { var b = File.ReadAllBytes(p); b[^100] ^= 0x01; File.WriteAllBytes(p, b); }, "SHA-256 differs" },
        { "art/new.png", p => File.Copy(Path.Combine(s_content, "art/board/tile_04.png"), p), "not in the content's hash list" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_is_not_the_one_shipped_is_damage_even_when_it_is_well_formed(string file, Action<string> damage, string why)
    {
        damage(PathOf(file));
        var store = Store();
        var read = store.ReadChecked(file);
        Assert.Equal(ReadStatus.Damaged, read.Status);
        Assert.Contains(why, read.Error);
        if (file.EndsWith(".png"))
        {
            Assert.Equal("placeholder", store.LoadTexture(file).Name);
            Assert.Contains(why, store.DamagedPictures[file]);
        }
    }

    [Fact]
    public void Files_as_shipped_pass_and_without_a_hash_list_only_the_header_checks_stand()
    {
        var store = Store();
        Assert.True(store.ReadChecked("audio/s.wav").Ok);
        Assert.NotEqual("placeholder", store.LoadTexture("art/a.png").Name);
        Assert.NotNull(store.LoadFont("fonts/f.ttf", 96, [65, 66]));

        // Without the list, the same kind of swap that counted as damage above is accepted, and
        // Hashes.Problem tells that the check is off.
        File.Delete(PathOf(ContentHashes.File));
        File.Copy(Path.Combine(s_content, "art/board/tile_04.png"), PathOf("art/a.png"), overwrite: true);
        var without = Store();
        Assert.True(without.ReadChecked("art/a.png").Ok);
        Assert.NotNull(without.Hashes.Problem);
    }

    /// <summary>
    /// In turn: no JSON at all, a hash of two hex digits where SHA-256 has 64, a foreign format
    /// name, and an array where the table of files belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":\"talwen-content-hashes\",\"files\":{\"a\":\"00\"}}")]
    [InlineData("{\"format\":\"other\",\"files\":{}}")]
    [InlineData("{\"format\":\"talwen-content-hashes\",\"files\":[]}")]
    public void A_damaged_hash_list_is_said_and_not_trusted(string text)
    {
        File.WriteAllText(PathOf(ContentHashes.File), text);
        var hashes = ContentHashes.Load(Dir);
        Assert.False(hashes.IsLoaded);
        Assert.Contains(ContentHashes.File, hashes.Problem);
    }
}
