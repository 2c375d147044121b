/*
 * Checks the game's shipped data for mistakes that would otherwise show up during play: levels
 * without a usable shape, rewards without a value, milestones lost in parsing and missing
 * translations. The constructor loads the tables through GMData, the tests read its static
 * collections, and Bugs from the base class holds what was reported on the way.
 */
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.Data;

namespace Zarnquill.Tests.Levels;

/// <summary>The shipped tables read through the game's own parsers, as every start reads them.</summary>
public class BuiltInTablesTests : DataTestHost
{
    /// <summary>
    /// xUnit builds a new object for each test, so this runs before the static tables are read.
    /// </summary>
    public BuiltInTablesTests() => _ = GMData.Instance;

    [Fact]
    public void EveryTableLoadsWithoutASingleReport() => Assert.Empty(Bugs);

    [Fact]
    public void EveryLevelFindsAPlayableShapeByItsExactId()
    {
        Assert.True(GMData.LevelDatas.Count >= 100);
        foreach (var level in GMData.LevelDatas)
        {
            // Searches the table directly because GMData.GetShape answers an unknown id with a
            // random playable shape, which would hide a wrong BoardId.
            var shape = GMData.ShapeDatas.FirstOrDefault(s => s.Id == level.BoardId);
            Assert.True(shape != null && shape.IsPlayable(out _), level.ToString());
            int tiles = shape.GetCells().Count(c => !c.IsEmpty);
            // Tiles leave in pairs, so an odd number could never be cleared.
            Assert.True(tiles > 0 && tiles % 2 == 0, $"{shape}: {tiles} tiles");
            // The code of a fixed cell is an index into the tile icons, so it must stay below
            // their count.
            Assert.True(shape.GetCells().Where(c => c.IsFixed).All(c => c.Code < GMData.GetTileIcons().Count), $"{shape}: picture index");
        }
    }

    [Fact]
    public void RewardsTasksAndMilestonesParseIntoKnownCounters()
    {
        Assert.Equal(Enumerable.Range(1, 7), GMData.DataDailyReward.Select(d => d.ID));
        Assert.All(GMData.DataDailyReward, d => Assert.True(d.ListReward.Count > 0 && d.ListReward.All(r => r.Value > 0), d.Reward));
        Assert.True(GMData.DailyTasks.Count >= 12);
        Assert.All(GMData.DailyTasks, t => Assert.True(t.ListReward.Count > 0 && t.Target > 0, t.Reward));
        string csv = CommonResource.Default.GetTextAsset(GMData.KeyMilestone).text;
        // Skips the header and empty lines. A row dropped in parsing makes the two counts differ.
        int rows = TALWEN_Extension.TextAssetToList(csv).Skip(1).Count(l => l.Length > 0);
        Assert.Equal(rows, GMData.DataMilestone.Count);
        Assert.All(GMData.DataMilestone.Values, m => Assert.True(m.target > 0 && m.itemValue > 0 && !string.IsNullOrEmpty(m.itemKey), m.id));
    }

    [Fact]
    public void EveryTextHasAllFiveLanguagesThroughTheService()
    {
        _ = GMTextLocalize.Instance;
        Assert.NotEmpty(GMTextLocalize.LocalizeItems);
        foreach (var (key, text) in GMTextLocalize.LocalizeItems)
            Assert.All(new[] { "EN", "FR", "PT", "DE", "VI" }, lang => Assert.False(string.IsNullOrWhiteSpace(text.Get(lang)), $"{key}/{lang}"));
    }
}
