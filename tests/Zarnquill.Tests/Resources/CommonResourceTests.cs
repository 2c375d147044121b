/*
 * Tests how the resource catalogue finds sprites and configuration tables. Most tests use
 * SmallCatalogue, which fills the atlas and collection maps by hand so that each lookup has a
 * known answer; the last reads the shipped catalogue and checks that its main contents are there.
 * Lookups go in two steps, from an id to a sprite name in a collection and from that name to a
 * picture in an atlas.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Resources;

public class CommonResourceTests : DataTestHost
{
    /// <summary>
    /// Each picture has its own 8 by 8 texture. Only the name matters, as the tests compare sprites
    /// by it.
    /// </summary>
    private static Sprite Picture(string name) => new(name, new Texture(name, 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    /// <summary>A catalogue made in code: two sheets, a few collections, no files.</summary>
    private static CommonResource SmallCatalogue()
    {
        var r = new CommonResource();
        var hud = new SpriteAtlas(null, "none", 100);
        foreach (var n in new[] { "icon_gold", "icon_hint", "avatar_a", "avatar_b", "avatar_c", "gravity_1", "gravity_2" }) hud.Add(Picture(n));
        r.m_atlasResource[EAtlasKey.HUD] = hud;
        r.m_atlasResource[EAtlasKey.Board] = new SpriteAtlas(null, "none", 60);
        // The left side is the id the game asks for, the right side the sprite name in the HUD
        // sheet. Avatar keys start at 0 but gravity keys at 1, and the tests below rely on that
        // difference.
        r.m_resourceConfig[EImageCollectKey.HUD] = new OrderedDictionary<string, string> { ["player_Gold"] = "icon_gold" };
        r.m_resourceConfig[EImageCollectKey.Avatar] = new OrderedDictionary<string, string> { ["0"] = "avatar_a", ["1"] = "avatar_b", ["2"] = "avatar_c" };
        r.m_resourceConfig[EImageCollectKey.Gravity_level] = new OrderedDictionary<string, string> { ["1"] = "gravity_1", ["2"] = "gravity_2" };
        r.m_resourceConfig[EImageCollectKey.Booster] = new OrderedDictionary<string, string> { ["Hint"] = "icon_hint" };
        return r;
    }

    [Theory]
    [InlineData("player_Gold", "icon_gold")]   // an alias
    [InlineData("icon_hint", "icon_hint")]     // a plain sprite name
    [InlineData("nothing_here", null)]
    public void CommonSpritesResolveAliasesAndPlainNames(string id, string sprite) =>
        Assert.Equal(sprite, SmallCatalogue().GetCommonSprite(id)?.name);

    /// <summary>
    /// Three avatars give indices 0 to 2, so -3 becomes 0 and 99 becomes 2 instead of returning
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-3, "avatar_a")]
    [InlineData(1, "avatar_b")]
    [InlineData(99, "avatar_c")]
    public void AvatarIndicesAreClampedToTheList(int index, string sprite) =>
        Assert.Equal(sprite, SmallCatalogue().GetAvatarById(index).name);

    [Fact]
    public void GravityIdsCountFromOneAndBoostersUseTheirCollection()
    {
        var r = SmallCatalogue();
        Assert.Equal("gravity_1", r.GetLevelGravityById(1).name);
        // Only ids 1 and 2 exist, so 7 is held at the last one.
        Assert.Equal("gravity_2", r.GetLevelGravityById(7).name);
        Assert.Equal("icon_hint", r.GetBoosterSprite("Hint").name);
        // An unknown booster gives null; unlike avatars and gravity levels, it has no nearest
        // entry to fall back on.
        Assert.Null(r.GetBoosterSprite("Rocket"));
    }

    [Fact]
    public void RemoteConfigFallsBackOnEmptyMissingAndMalformedText()
    {
        var r = SmallCatalogue();
        var fallback = new List<LevelData> { new() { Level = 1 } };
        r.SetRemoteConfig("LevelDatas", "   ");
        // The check is for the same instance: the caller gets its own fallback object back, not a
        // copy or an empty list. Blank text counts as no table.
        Assert.Same(fallback, r.GetRemoteConfig("LevelDatas", fallback));
        Assert.Same(fallback, r.GetRemoteConfig("NoSuchKey", fallback));
        // The text breaks off in the middle of an object. This also gives the fallback, but unlike
        // blank text it is reported as well.
        r.SetRemoteConfig("LevelDatas", "[{\"Level\": 1, \"Score\": ");
        Assert.Same(fallback, r.GetRemoteConfig("LevelDatas", fallback));
        Assert.Contains(Bugs, b => b.StartsWith("Table LevelDatas does not parse"));
        r.SetRemoteConfig("LevelDatas", "[{\"level\": 4, \"SCORE\": 90}]");   // members match without regard to case
        // Time is absent from the text and so keeps its default of 0. No fallback is passed, so
        // the row must come from the parsed text.
        Assert.Equal((4, 90, 0), r.GetRemoteConfig<List<LevelData>>("LevelDatas").Select(l => (l.Level, l.Score, l.Time)).Single());
    }

    [Fact]
    public void TheShippedCatalogueNamesItsTablesPicturesAndRules()
    {
        // Checks lower bounds for pictures and avatars, so adding more does not break the test,
        // while the number of game data entries must be exactly 4.
        var r = CommonResource.Default;
        Assert.All(new[] { "LevelDatas", "ShapeDatas", "DailyRewards", "DailyTasks", "Localize" },
            key => Assert.False(string.IsNullOrWhiteSpace(r.RemoteConfigs[key].text), key));
        Assert.NotNull(r.GetTextAsset(GMData.KeyMilestone));
        Assert.True(r.GetListSprite().Count >= 40 && r.GetListSprite().All(s => s != null), "tile pictures");
        Assert.True(r.AvatarCount >= 1 && r.GetAvatarById(0) != null, "avatars");
        Assert.Equal(4, r.GameDatas.Count);
        Assert.NotEmpty(r.IgnoreAdsConfig);
        Assert.NotEmpty(r.AnalysisMapper);
    }
}
