namespace Zarnquill.Modes.Chain.Tracks;

/// <summary>One authored track as the track table holds it: control points in world units.</summary>
public sealed class VaviTrack
{
    /// <summary>"VaviLevel" followed by the track number, counting from 1.</summary>
    public string name;
    /// <summary>Text key of the track's name.</summary>
    public string title;
    public bool closed;
    /// <summary>Control points as [x, y] pairs.</summary>
    public List<float[]> points;
}

/// <summary>The track table file.</summary>
public sealed class VaviTrackTable
{
    public List<VaviTrack> tracks;
}
