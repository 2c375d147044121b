/*
 * Starts from one good picture and one good font copied out of the shipped content, and makes
 * broken variants of them inside a temporary content folder. The tests load both kinds through a
 * ContentStore over a headless backend. A damaged picture must come back as a named placeholder
 * plus an entry in DamagedPictures, while a damaged font comes back as null. The good copies are
 * loaded as well, so a store that refused everything would fail too.
 */
using System.Numerics;
using Talwen.Engine.Headless;
using Talwen.Engine.Platform;
using Talwen.Engine.Services;

namespace Talwen.Engine.Tests.Services;

/// <summary>Damaged pictures and fonts in the content folder: a placeholder or no font, a message, never the backend.</summary>
public class ContentStoreFaultTests : TempFolder
{
    private static readonly string s_content = ShippedContent.Root;
    private readonly ContentStore m_store;

    /// <summary>
    /// The TempFolder constructor has already run here, so Dir exists and the subfolders can be
    /// made in it.
    /// </summary>
    public ContentStoreFaultTests()
    {
        Directory.CreateDirectory(PathOf("art"));
        Directory.CreateDirectory(PathOf("fonts"));
        File.Copy(Path.Combine(s_content, "art/board/tile_03.png"), PathOf("art/good.png"));
        File.Copy(Path.Combine(s_content, "fonts/Quicksand-Regular.ttf"), PathOf("fonts/good.ttf"));
        m_store = new ContentStore(Dir, new HeadlessBackend(new Vector2(1080, 1920)));
    }


    /// <summary>
    /// The bytes are read afresh on each call, so a delegate may change the array in place without
    /// spoiling the source file.
    /// </summary>
    private void Damage(string from, string to, Func<byte[], byte[]> how) => File.WriteAllBytes(PathOf(to), how(File.ReadAllBytes(PathOf(from))));

    [Fact]
    public void ADamagedPictureShowsAsThePlaceholderAndIsListedWithWhy()
    {
        Damage("art/good.png", "art/cut.png", b => b[..(b.Length - 20)]);
        // Inverts one middle byte and keeps the length, so a size check alone would not notice it.
        Damage("art/good.png", "art/flipped.png", b => { b[b.Length / 2] ^= 0xFF; return b; });
        File.WriteAllText(PathOf("art/text.png"), "not a picture");

        Assert.NotEqual("placeholder", m_store.LoadTexture("art/good.png").Name);
        foreach (var name in new[] { "art/cut.png", "art/flipped.png", "art/text.png" })
        {
            var t = m_store.LoadTexture(name);
            Assert.Equal("placeholder", t.Name);
            Assert.Equal((PlaceholderPicture.Size, PlaceholderPicture.Size), (t.Width, t.Height));
            Assert.True(m_store.DamagedPictures.ContainsKey(name));
        }
        // A missing picture gives null, not the placeholder, so callers can tell absent from
        // damaged.
        Assert.Null(m_store.LoadTexture("art/missing.png"));
        Assert.NotNull(m_store.LoadSprite("art/flipped.png"));   // a sprite to draw, so the screen goes on
    }

    [Fact]
    public void ThePlaceholderIsItselfAValidPicture() => Assert.True(PngCheck.IsValid(PlaceholderPicture.Png(), out _));

    [Fact]
    public void ADamagedFontGivesNoFontInsteadOfReachingTheRasteriser()
    {
        // Alters bytes 400, 1397, 2394 and so on; the length and the first 400 bytes stay good.
        Damage("fonts/good.ttf", "fonts/flipped.ttf", b => { for (int i = 400; i < b.Length; i += 997) b[i] ^= 0x5A; return b; });
        Damage("fonts/good.ttf", "fonts/cut.ttf", b => b[..(b.Length / 2)]);

        Assert.NotNull(m_store.LoadFont("fonts/good.ttf", 96, [65, 66]));
        Assert.Null(m_store.LoadFont("fonts/flipped.ttf", 96, [65, 66]));
        Assert.Null(m_store.LoadFont("fonts/cut.ttf", 96, [65, 66]));
        Assert.Null(m_store.LoadFont("fonts/none.ttf", 96, [65, 66]));
    }
}
