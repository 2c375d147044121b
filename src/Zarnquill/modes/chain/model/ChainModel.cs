using Talwen.Engine.Tweening;

namespace Zarnquill.Modes.Chain.Model;

/// <summary>
/// The rules of the tile chain along a track of a given length: tiles enter one slot apart
/// (tile width + gap) at the wave's speed, the whole chain creeps forward at that one speed, a
/// matched pair leaves and the tiles in front of it are eased back to close the gap, and the run
/// ends when the front tile reaches the end. Time comes in through <see cref="Step"/>; nothing here
/// knows the screen.
/// </summary>
public sealed class ChainModel
{
    /// <summary>How long a push-back takes.</summary>
    public const float PushSeconds = 0.3f;

    private readonly List<ChainLink> m_links = new();
    private readonly List<float> m_removalsLeft = new();
    private int m_serial;

    public ChainModel(float tileWidth, int pictureCount)
    {
        TileWidth = tileWidth;
        PictureCount = pictureCount;
    }

    public float TileWidth { get; }
    public int PictureCount { get; set; }
    /// <summary>Gap between neighbouring tiles, added to the tile width.</summary>
    public float OffsetTile { get; set; } = 1f;
    /// <summary>Distance between neighbouring tiles along the track.</summary>
    public float Slot => TileWidth + OffsetTile;
    public float TrackLength { get; private set; }
    public VaviGameManager.State State { get; private set; } = VaviGameManager.State.Idle;
    public ChainWaves Waves { get; } = new();
    public float CurrentSpeed => Waves.CurrentSpeed;
    /// <summary>Seconds spent moving since the track was built.</summary>
    public float m_movingTimer { get; private set; }
    /// <summary>The moving time at which the next tile enters.</summary>
    public float m_nextTimeSpawn { get; private set; }
    /// <summary>The tiles on the track, in entry order (the front one first).</summary>
    public IReadOnlyList<ChainLink> Links => m_links;
    /// <summary>The tile tapped first, waiting for its partner.</summary>
    public ChainLink Selecting { get; private set; }
    /// <summary>Removals whose gap is still closing.</summary>
    public int PendingRemovals => m_removalsLeft.Count;
    /// <summary>How far the front tile is along the track (0 with no tile).</summary>
    public float FrontDistance => m_links.Count > 0 ? m_links[0].Distance : 0f;
    /// <summary>The wave the last removal cleared (every one of its tiles entered and matched away), or 0.</summary>
    public int ClearedWave { get; private set; }

    /// <summary>Clears the track and deals the next wave; the wave count carries on from the last build.</summary>
    public void Build(float trackLength)
    {
        TrackLength = MathF.Max(0f, trackLength);
        foreach (var link in m_links) link.Removed = true;
        m_links.Clear();
        m_removalsLeft.Clear();
        Selecting = null;
        m_movingTimer = 0f;
        m_nextTimeSpawn = 0f;
        State = VaviGameManager.State.Idle;
        Waves.PrepareTileInformation(PictureCount);
    }

    /// <summary>Starts the chain; the first tile enters at once.</summary>
    public ChainLink Start()
    {
        State = VaviGameManager.State.Moving;
        return Spawn(0f);
    }

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public ChainStep Step(float dt)
    {
        var result = ClosePushes(dt);
        if (State != VaviGameManager.State.Moving) return result;
        m_movingTimer += dt;
        if (m_nextTimeSpawn <= m_movingTimer) { Spawn(dt); result |= ChainStep.Spawned; }
        float advance = dt * CurrentSpeed;
        for (int i = 0; i < m_links.Count; i++)
        {
            var link = m_links[i];
            link.Distance += advance;
            if (link.Distance < TrackLength) continue;
            link.Distance = TrackLength;
            // The first tile to arrive ends the run; nothing else arrives after it.
            if (State == VaviGameManager.State.Moving) { State = VaviGameManager.State.Ended; result |= ChainStep.ReachedEnd; }
        }
        return result;
    }

    /// <summary>Ends the run from outside (leaving the mode); nothing moves afterwards.</summary>
    public void Stop() => State = VaviGameManager.State.Ended;

    public static bool CanConnect(ChainLink a, ChainLink b) => a != null && b != null && a.Picture == b.Picture;

    private bool IsPlayable(ChainLink link) =>
        link != null && !link.Removed && State is VaviGameManager.State.Moving or VaviGameManager.State.Pushing;

    /// <summary>The selection rules of a tap; a <see cref="TapOutcome.Matched"/> tap leaves the pair to <see cref="Remove"/>.</summary>
    public TapOutcome Tap(ChainLink link, out ChainLink previous)
    {
        previous = Selecting;
        if (!IsPlayable(link)) return TapOutcome.Ignored;
        if (Selecting == null || Selecting.Removed) { Selecting = link; return TapOutcome.Selected; }
        if (Selecting == link) return TapOutcome.Same;
        if (!CanConnect(Selecting, link)) { Selecting = link; return TapOutcome.Switched; }
        Selecting = null;
        return TapOutcome.Matched;
    }

    /// <summary>
    /// Takes a pair out of the chain and eases the tiles in front of it back: those in front of both
    /// by two slots, those between them by one, never behind the start. The chain stops until this
    /// and every other open removal has held for <paramref name="holdSeconds"/> (at least the push time).
    /// </summary>
    /// <returns>false, and nothing changes, when the two are not a live pair of this chain</returns>
    public bool Remove(ChainLink a, ChainLink b, float holdSeconds)
    {
        ClearedWave = 0;
        if (a == b || !IsPlayable(a) || !IsPlayable(b) || !CanConnect(a, b)) return false;
        State = VaviGameManager.State.Pushing;
        float lo = MathF.Min(a.Target, b.Target), hi = MathF.Max(a.Target, b.Target);
        a.Removed = b.Removed = true;
        m_links.Remove(a);
        m_links.Remove(b);
        if (Selecting == a || Selecting == b) Selecting = null;
        foreach (var link in m_links)
        {
            float t = link.Target;
            int slots = t > hi ? 2 : t > lo ? 1 : 0;
            if (slots > 0) PushBack(link, slots);
        }
        m_removalsLeft.Add(MathF.Max(PushSeconds, holdSeconds));
        ClearedWave = Math.Max(Cleared(a.Wave), Cleared(b.Wave));
        return true;
    }

    // A wave is cleared once all its tiles have entered (the next wave is being dealt) and none is left.
    private int Cleared(int wave)
    {
        if (wave >= Waves.WaveNumber) return 0;
        foreach (var link in m_links) if (link.Wave == wave) return 0;
        return wave;
    }

    private void PushBack(ChainLink link, int slots)
    {
        link.m_pushFrom = link.Distance;
        link.m_pushTo = Math.Clamp(link.Target - Slot * slots, 0f, TrackLength);
        link.m_pushElapsed = 0f;
        link.m_pushing = true;
    }

    private ChainStep ClosePushes(float dt)
    {
        foreach (var link in m_links)
        {
            if (!link.m_pushing) continue;
            link.m_pushElapsed += dt;
            float f = MathF.Min(1f, link.m_pushElapsed / PushSeconds);
            link.Distance = link.m_pushFrom + (link.m_pushTo - link.m_pushFrom) * Easing.Evaluate(Ease.OutExpo, f);
            if (f >= 1f) { link.Distance = link.m_pushTo; link.m_pushing = false; }
        }
        if (m_removalsLeft.Count == 0) return ChainStep.None;
        for (int i = m_removalsLeft.Count - 1; i >= 0; i--)
        {
            m_removalsLeft[i] -= dt;
            if (m_removalsLeft[i] <= 0f) m_removalsLeft.RemoveAt(i);
        }
        // Overlapping removals resume the chain once, when the last of them is done.
        if (m_removalsLeft.Count > 0 || State != VaviGameManager.State.Pushing) return ChainStep.None;
        State = VaviGameManager.State.Moving;
        return ChainStep.Resumed;
    }

    private ChainLink Spawn(float dt)
    {
        int picture = Waves.TakeNext(PictureCount, out int wave);
        var link = new ChainLink(picture, m_serial++, wave);
        // Entries are timed from when they were due, not from the frame that noticed: a tile that
        // enters late by part of a frame is placed where it would be had it entered on time, so
        // neighbours stay exactly one slot apart at any frame rate. This frame's step (dt) then
        // carries it forward with the rest.
        float late = Math.Clamp(m_movingTimer - m_nextTimeSpawn, 0f, dt);
        link.Distance = (late - dt) * CurrentSpeed;
        m_links.Add(link);
        m_nextTimeSpawn = m_movingTimer - late + Slot / CurrentSpeed;
        return link;
    }
}
