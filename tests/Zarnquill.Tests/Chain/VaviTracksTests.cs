/*
 * Checks how the chain's track table is read, both the shipped file and broken ones. Load turns
 * JSON text into a list of tracks and reports the ones it leaves out as BUG events, which a
 * RecordingAnalytics catches here. Get looks a track up by number in the table last handed to
 * Reset. Analytics.Current and that table are shared static state, so each test that changes one
 * puts it back in a finally block.
 */
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Chain.Tracks;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Chain;

public class VaviTracksTests
{
    private static string ShippedTable => File.ReadAllText(Path.Combine(GameTestHost.ContentRoot, "tables", "VaviTracks.json"));

    [Fact]
    public void The_shipped_tracks_are_four_or_more_open_paths_that_fit_the_portrait_screen()
    {
        var tracks = VaviTracks.Load(ShippedTable);

        Assert.True(tracks.Count >= 4);
        for (int i = 0; i < tracks.Count; i++)
        {
            // Names have to run from VaviLevel1 without a gap in file order, since NumberOf must
            // give back the place in the list plus one.
            Assert.Equal($"VaviLevel{i + 1}", tracks[i].name);
            Assert.Equal(i + 1, VaviTracks.NumberOf(tracks[i]));
            var path = VaviTracks.PathOf(tracks[i]);
            Assert.InRange(path.bounds.width, 10f, 24f);
            Assert.InRange(path.bounds.height, 20f, 30f);
            Assert.True(path.bounds.center.Length() < 0.01f, "tracks are centred on the screen");
            // Long enough to hold a wave of tiles, one slot (3.6) apart.
            Assert.True(path.length > 20 * 3.6f, $"{tracks[i].name} is only {path.length} long");
        }
    }

    /// <summary>
    /// The first row loses a track with a single point, so VaviLevel2 moves to the front. The
    /// second has a point far out of range and the third is cut off; neither leaves a usable track,
    /// yet Load still returns a VaviLevel1 with two or more points.
    /// </summary>
    [Theory]
    [InlineData("""{"tracks": [{"name": "VaviLevel1", "points": [[0, 0]]}, {"name": "VaviLevel2", "points": [[0, 0], [0, 9]]}]}""", "VaviLevel2", 1)]
    [InlineData("""{"tracks": [{"name": "VaviLevel1", "points": [[0, 0], [1e9, 2]]}]}""", "VaviLevel1", 1)]
    [InlineData("""{"tracks": [{"name": "VaviLevel1", "points": [[0, 0], [0, 9]]}, """, "VaviLevel1", 1)]
    [InlineData("", "VaviLevel1", 1)]
    public void Bad_tracks_are_reported_and_left_out_and_some_track_always_plays(string table, string first, int bugs)
    {
        var reported = new RecordingAnalytics();
        var before = Analytics.Current;
        Analytics.Current = reported;
        try
        {
            var tracks = VaviTracks.Load(table);
            Assert.Equal(first, tracks[0].name);
            Assert.True(tracks[0].points.Count >= 2);
            Assert.Equal(bugs, reported.Events.Count(e => e.Name == "BUG"));
        }
        finally { Analytics.Current = before; }
    }

    [Fact]
    public void A_missing_track_number_plays_the_first_track()
    {
        // Fills the table that Get reads. Numbers without a track, such as 99 and 0, fall back to
        // the first one.
        VaviTracks.Reset(ShippedTable);
        try
        {
            Assert.Equal("VaviLevel3", VaviTracks.Get(3).name);
            Assert.Equal("VaviLevel1", VaviTracks.Get(99).name);
            Assert.Equal("VaviLevel1", VaviTracks.Get(0).name);
        }
        finally { VaviTracks.Reset(); }
    }

    [Fact]
    public void A_track_of_twenty_thousand_points_is_left_out_and_reported_before_it_is_sampled()
    {
        // The points zigzag between x = -450 and 450, starting [-450, -600], [450, 0], [-450,
        // 600]. Each leg is over 1000 long, so the path would run to more than 20 million units if
        // it were sampled.
        string points = string.Join(", ", Enumerable.Range(0, 20_000).Select(i => $"[{i % 2 * 900 - 450}, {i % 3 * 600 - 600}]"));
        var reported = new RecordingAnalytics();
        var before = Analytics.Current;
        Analytics.Current = reported;
        try
        {
            // With two dollar signs a doubled brace marks the inserted points, and single braces
            // stay plain JSON.
            var tracks = VaviTracks.Load($$"""{"tracks": [{"name": "VaviLevel1", "points": [[0, 0], [0, 30]]}, {"name": "VaviLevel2", "points": [{{points}}]}]}""");
            Assert.Equal(new[] { "VaviLevel1" }, tracks.Select(t => t.name));
            Assert.Contains(reported.BugMessages, b => b.Contains("VaviLevel2") && b.Contains("20000 points"));
        }
        finally { Analytics.Current = before; }
    }
}
