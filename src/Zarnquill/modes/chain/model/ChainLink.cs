namespace Zarnquill.Modes.Chain.Model;

/// <summary>One tile of the chain as the rules see it: its picture and how far along the track it is.</summary>
public sealed class ChainLink
{
    public readonly int Picture;
    /// <summary>Counts up from 0 in entry order over the whole run.</summary>
    public readonly int Serial;
    /// <summary>The wave that dealt this tile (1 for the first).</summary>
    public readonly int Wave;
    /// <summary>Distance along the track from its start.</summary>
    public float Distance { get; internal set; }
    /// <summary>Out of the chain (matched away); a removed link is never removed again.</summary>
    public bool Removed { get; internal set; }
    /// <summary>What shows this link (the tile on screen).</summary>
    public object View;

    internal bool m_pushing;
    internal float m_pushFrom, m_pushTo, m_pushElapsed;

    public ChainLink(int picture, int serial, int wave = 1)
    {
        Picture = picture;
        Serial = serial;
        Wave = wave;
    }

    /// <summary>Being eased back to close a gap.</summary>
    public bool IsPushing => m_pushing;
    /// <summary>Where the link comes to rest: the end of its push-back, or where it is.</summary>
    public float Target => m_pushing ? m_pushTo : Distance;
}
