/*
 * Checks the asset manifest against the files on disk, reading the PNG, WAV and TrueType headers
 * byte by byte, so no graphics or audio device is needed. The static fields locate the content
 * folder and parse the manifest once for all tests. `Sprites` maps each atlas picture to its size,
 * which the tests of names and slices look up, while `PngSize` and `WavSeconds` fail the calling
 * test themselves when a file is malformed.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Zarnquill.Tests.Content;

/// <summary>
/// Walks content/catalogue/art.json and opens every file it names: a missing or damaged picture,
/// sound or font would otherwise only show up as a blank sprite or silence in a running game.
/// </summary>
public sealed class ArtManifestTests
{
    /// <summary>
    /// Must stay above `s_manifest`: static initialisers run in the order they are written, and the
    /// manifest's path is built from this one. An exception here shows up in the tests as a
    /// `TypeInitializationException`.
    /// </summary>
    static readonly string s_content = FindContent();
    static readonly JsonElement s_manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(s_content, "catalogue", "art.json"))).RootElement;

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, so the tests do
    /// not depend on the working directory or the build configuration.
    /// </summary>
    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zarnquill.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Zarnquill.slnx above the test folder");
    }

    /// <summary>
    /// Manifest paths are written with "/", which is exchanged for the separator of the platform.
    /// </summary>
    static string InContent(string relative) => Path.Combine(s_content, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Sprite name → (width, height), from every PNG of both atlas folders.</summary>
    static Dictionary<string, (int W, int H)> Sprites()
    {
        var sprites = new Dictionary<string, (int, int)>();
        foreach (var atlas in s_manifest.GetProperty("atlases").EnumerateObject())
            foreach (string file in Directory.GetFiles(InContent(atlas.Value.GetProperty("folder").GetString()!), "*.png"))
            {
                // The bare file name is the key, without folder or extension, so the same name in
                // two atlases would be ambiguous and fails the test. Only files directly in the
                // atlas folder are listed.
                string name = Path.GetFileNameWithoutExtension(file);
                Assert.True(sprites.TryAdd(name, PngSize(file)), $"sprite {name} is in two atlases");
            }
        return sprites;
    }

    static (int W, int H) PngSize(string path)
    {
        // 24 bytes are enough: the 8-byte signature, the length and type of the first chunk, then
        // width at 16 and height at 20, both big-endian. A shorter file fails on the count of
        // bytes read.
        byte[] head = new byte[24];
        using (var f = File.OpenRead(path)) Assert.Equal(24, f.Read(head, 0, 24));
        Assert.True(head.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{path} is not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(head, 12, 4));
        int w = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
        Assert.True(w > 0 && h > 0, $"{path} has no pixels");
        return (w, h);
    }

    [Fact]
    public void Every_collection_entry_and_tile_picture_names_a_readable_sprite()
    {
        var sprites = Sprites();
        // Collects all the bad names before asserting, so one run reports the whole list.
        var broken = new List<string>();
        foreach (var collection in s_manifest.GetProperty("collections").EnumerateObject())
            foreach (var entry in collection.Value.EnumerateObject())
                if (!sprites.ContainsKey(entry.Value.GetString()!)) broken.Add($"{collection.Name}[{entry.Name}] -> {entry.Value}");
        var tiles = s_manifest.GetProperty("listSprite").EnumerateArray().Select(t => t.GetString()!).ToList();
        broken.AddRange(tiles.Where(t => !sprites.ContainsKey(t)).Select(t => $"listSprite {t}"));
        Assert.Empty(broken);
        Assert.True(tiles.Count >= 48, $"only {tiles.Count} tile pictures");
        Assert.Equal(tiles.Count, tiles.Distinct().Count());
    }

    /// <summary>
    /// These keys are checked one by one because a collection can be readable throughout and still
    /// lack an entry.
    /// </summary>
    [Theory]
    [InlineData("HUD", "player_Gold")]
    [InlineData("HUD", "item_Hint")]
    [InlineData("HUD", "star_on")]
    [InlineData("HUD", "star_off")]
    [InlineData("Board", "Line")]
    [InlineData("Board", "Fx_Tile_Explosive")]
    [InlineData("Board", "VFX_StarHitEnd")]
    [InlineData("Board", "BoardBG")]
    [InlineData("Booster", "Shuffle")]
    [InlineData("Gravity_level", "1")]
    public void Keys_the_game_looks_up_are_in_their_collection(string collection, string key)
    {
        Assert.True(s_manifest.GetProperty("collections").GetProperty(collection).TryGetProperty(key, out _), $"{collection} lacks {key}");
    }

    [Fact]
    public void Plate_styles_pair_up_and_avatars_and_frames_are_plenty()
    {
        var c = s_manifest.GetProperty("collections");
        int plates = c.GetProperty("TileBG").EnumerateObject().Count();
        Assert.True(plates >= 4, $"{plates} plate styles");
        Assert.Equal(plates, c.GetProperty("TileBG_Selected").EnumerateObject().Count());
        Assert.True(c.GetProperty("Avatar").EnumerateObject().Count() >= 16);
        Assert.True(c.GetProperty("Frame").EnumerateObject().Count() >= 6);
    }

    [Fact]
    public void Slices_belong_to_sprites_and_fit_inside_them()
    {
        var sprites = Sprites();
        foreach (var slice in s_manifest.GetProperty("slices").EnumerateObject())
        {
            Assert.True(sprites.TryGetValue(slice.Name, out var size), $"slice for missing sprite {slice.Name}");
            // The first and third numbers share the width, the second and fourth the height. On a
            // 64x32 sprite 20, 10, 20, 10 fits, as 40 and 20 stay inside; 40, 0, 40, 0 does not,
            // as 80 exceeds 64.
            int[] b = slice.Value.EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.Equal(4, b.Length);
            Assert.True(b.All(v => v >= 0) && b[0] + b[2] <= size.W && b[1] + b[3] <= size.H, $"slice of {slice.Name} exceeds {size.W}x{size.H}");
        }
    }

    [Fact]
    public void Every_sound_key_opens_as_pcm_wav_and_music_loops_last_at_least_thirty_seconds()
    {
        var sounds = s_manifest.GetProperty("sounds");
        // 14 named sounds plus star0 to star9, 24 keys in all. The loop further down opens every
        // sound in the manifest, including those not required here.
        var required = new[] { "HomeTheme", "MainTheme", "JigsawTheme", "TileClick", "TileUnClick", "TileWrong", "TileConnectSuccess",
            "Shuffle", "Rolling_loop", "WinGame", "LoseGame", "JigsawMatch", "JigsawDrop", "UIBtnClick" }
            .Concat(Enumerable.Range(0, 10).Select(i => $"star{i}"));
        var missing = required.Where(k => !sounds.TryGetProperty(k, out _)).ToList();
        Assert.True(missing.Count == 0, $"no sound for {string.Join(", ", missing)}");
        foreach (var sound in sounds.EnumerateObject())
        {
            double seconds = WavSeconds(InContent(sound.Value.GetProperty("file").GetString()!));
            bool music = sound.Value.GetProperty("music").GetBoolean();
            Assert.True(seconds > 0.02, $"{sound.Name} is empty");
            if (music) Assert.True(seconds >= 30 && sound.Value.GetProperty("loop").GetBoolean(), $"{sound.Name}: {seconds:0.0} s music");
        }
        // Checked by itself because the loop above demands the loop flag only of entries marked as
        // music.
        Assert.True(sounds.GetProperty("Rolling_loop").GetProperty("loop").GetBoolean());
    }

    /// <summary>
    /// Walks the RIFF chunks to the first "data" chunk and divides its size by the bytes per frame
    /// and the frame rate. Chunks of other kinds are skipped, so extra metadata does no harm.
    /// </summary>
    static double WavSeconds(string path)
    {
        byte[] wav = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        // The first chunk begins after "RIFF", the 4-byte size and "WAVE".
        int at = 12, rate = 0, blockAlign = 0;
        while (at + 8 <= wav.Length)
        {
            string id = Encoding.ASCII.GetString(wav, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
            if (id == "fmt ")
            {
                // Offsets count from the chunk's 8-byte header: format 1 is PCM, then one channel,
                // the rate, the bytes per frame and 16 bits per sample.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 8)));
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 10)));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 12));
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 20));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 22)));
                Assert.Contains(rate, new[] { 22050, 44100 });
            }
            else if (id == "data")
            {
                // The rate and frame size come from "fmt ", so without it the division below would
                // have nothing to work with.
                Assert.True(rate > 0, $"{path}: data before fmt");
                Assert.True(at + 8 + size <= wav.Length, $"{path} is cut short");
                // In 16-bit mono a frame has 2 bytes, so 88200 bytes at 44100 Hz last 1 second.
                // The cast keeps the fraction that integer division would drop.
                return size / (double)blockAlign / rate;
            }
            // RIFF pads a chunk of odd size with one byte that the size leaves out: a size of 5
            // advances 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new Xunit.Sdk.XunitException($"{path} has no data chunk");
    }

    [Theory]
    [InlineData("regular")]
    [InlineData("bold")]
    public void Fonts_are_truetype_files_with_a_character_map(string style)
    {
        byte[] ttf = File.ReadAllBytes(InContent(s_manifest.GetProperty("fonts").GetProperty(style).GetString()!));
        // This version number marks TrueType outlines; an OpenType font with CFF outlines starts
        // with "OTTO" and fails here.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(ttf));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        // The table directory starts at byte 12 with 16 bytes per record, tag first, so the third
        // tag is at 12 + 2 * 16 = 44.
        var tags = Enumerable.Range(0, tables).Select(i => Encoding.ASCII.GetString(ttf, 12 + i * 16, 4)).ToList();
        Assert.Contains("cmap", tags);
        Assert.Contains("glyf", tags);
    }

    [Fact]
    public void Jigsaw_pictures_exist_in_three_by_four_and_colours_and_placeholders_are_complete()
    {
        var jigsaw = s_manifest.GetProperty("jigsaw").EnumerateArray().ToList();
        Assert.True(jigsaw.Count >= 12, $"{jigsaw.Count} jigsaw pictures");
        foreach (var j in jigsaw)
        {
            var (w, h) = PngSize(InContent(j.GetProperty("picture").GetString()!));
            // Multiplying crosswise tests for exactly 3:4 without rounding: 600x800 gives 2400 on
            // both sides.
            Assert.True(w * 4 == h * 3, $"jigsaw {j.GetProperty("id")} is {w}x{h}");
            Assert.False(string.IsNullOrWhiteSpace(j.GetProperty("title").GetString()));
        }
        var colours = s_manifest.GetProperty("colors");
        // A colour needs "#" and eight digits, with letters in upper case; six digits or lower
        // case fail.
        foreach (string name in new[] { "Red", "Blue", "Green1", "Black", "White", "Orange", "Purple", "Green2", "Pink", "Green", "Yellow", "Gray" })
            Assert.Matches("^#[0-9A-F]{8}$", colours.GetProperty(name).GetProperty("color").GetString());
        // Any entry left in the placeholder list fails the test.
        Assert.Empty(s_manifest.GetProperty("placeholders").EnumerateArray());
    }
}
