using System.Numerics;
using Talwen.Engine.Paths;
using Talwen.Engine.Services;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Chain.Tracks;

/// <summary>
/// The tracks of the tile-chain mode, read from the catalogue's track table and found by the name
/// "VaviLevel{n}". A missing table, a missing track or one with fewer than two usable points is
/// reported and the first good track plays instead; with no good track at all a built-in one does,
/// so the mode always has a track. Paths are sampled once per track and centred on the origin.
/// </summary>
public static class VaviTracks
{
    public const string TableKey = "GameData/VaviTracks";
    public const string NameFormat = "VaviLevel{0}";
    private const string Tag = nameof(VaviTracks);
    /// <summary>Control points a track may have: the shipped ones have a few dozen; each is sampled along its curve.</summary>
    public const int MaxPoints = 512;

    private static readonly VaviTrack s_builtIn = new()
    {
        name = string.Format(NameFormat, 1), title = "TRACK_LONG_S",
        points = new() { new[] { -9f, 10f }, new[] { 9f, 10f }, new[] { 9f, 0f }, new[] { -9f, 0f }, new[] { -9f, -10f }, new[] { 9f, -10f } },
    };

    private static List<VaviTrack> s_tracks;
    static VaviTracks() => Zarnquill.Core.StaticState.Register(static () => Reset());
    private static readonly Dictionary<string, VertexPath> s_paths = new();

    /// <summary>The good tracks in table order (never empty).</summary>
    public static IReadOnlyList<VaviTrack> All => s_tracks ??= Load(CommonResource.Default?.GetTextAsset(TableKey)?.text);

    public static int Count => All.Count;

    /// <summary>Forgets what was read (a new catalogue, a test).</summary>
    public static void Reset(string tableText = null)
    {
        s_tracks = tableText == null ? null : Load(tableText);
        s_paths.Clear();
    }

    /// <summary>The track of <paramref name="level"/>, or the first one when it is missing or bad.</summary>
    public static VaviTrack Get(int level)
    {
        string name = string.Format(NameFormat, level);
        foreach (var t in All) if (t.name == name) return t;
        Analytics.ReportBug($"No track '{name}', playing '{All[0].name}'", Tag);
        return All[0];
    }

    /// <summary>The number in a track's name ("VaviLevel3" → 3); 1 when it has none.</summary>
    public static int NumberOf(VaviTrack track)
    {
        string prefix = NameFormat[..NameFormat.IndexOf('{')];
        return track?.name != null && track.name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(track.name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
    }

    /// <summary>The track's path, sampled once, its bounds centred on the origin.</summary>
    public static VertexPath PathOf(VaviTrack track)
    {
        if (s_paths.TryGetValue(track.name, out var path)) return path;
        var points = track.points.Select(p => new Vector2(p[0], p[1])).ToArray();
        path = VertexPath.FromSpline(points, track.closed);
        var centre = path.bounds.center;
        for (int i = 0; i < points.Length; i++) points[i] -= centre;
        path = VertexPath.FromSpline(points, track.closed);
        s_paths[track.name] = path;
        return path;
    }

    /// <summary>The good tracks of a table text; anything unusable is reported and left out.</summary>
    public static List<VaviTrack> Load(string text)
    {
        var good = new List<VaviTrack>();
        var read = SafeReader.Parse(text, t => TALWEN_Extension.TryJsonTo(t, out VaviTrackTable table, out var error)
            ? table : throw new FormatException(error));
        if (!read.Ok) Analytics.ReportBug($"The track table cannot be read: {read.Error}", Tag);
        foreach (var track in read.Value?.tracks ?? new List<VaviTrack>())
        {
            if (IsUsable(track, out var why)) good.Add(track);
            else Analytics.ReportBug($"Track '{track?.name}' left out: {why}", Tag);
        }
        if (good.Count == 0) good.Add(s_builtIn);
        return good;
    }

    private static bool IsUsable(VaviTrack track, out string why)
    {
        why = null;
        if (track == null || string.IsNullOrEmpty(track.name)) { why = "no name"; return false; }
        if (track.points == null || track.points.Count < 2) { why = $"{track.points?.Count ?? 0} points, a track needs two"; return false; }
        if (track.points.Count > MaxPoints) { why = $"{track.points.Count} points, more than the {MaxPoints} a track may have"; return false; }
        foreach (var p in track.points)
            if (p == null || p.Length != 2 || !float.IsFinite(p[0]) || !float.IsFinite(p[1]) || MathF.Abs(p[0]) > 1000f || MathF.Abs(p[1]) > 1000f)
            { why = "a point is not a pair of numbers on the screen"; return false; }
        float length = 0f;
        for (int i = 1; i < track.points.Count; i++)
            length += Vector2.Distance(new Vector2(track.points[i][0], track.points[i][1]), new Vector2(track.points[i - 1][0], track.points[i - 1][1]));
        if (length < 1f) { why = "it has no length"; return false; }
        return true;
    }
}
