using System.Numerics;
using System.Runtime.CompilerServices;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>
/// The debug check behind redrawing only marked frames: every frame is drawn into a fingerprint (no
/// pixels, only the drawing calls and their values), and a frame nothing marked whose fingerprint
/// differs from the last frame shown is a change that bypassed the marks. It is counted, told to the
/// log with the renderer whose drawing changed, and the frame is drawn after all.
/// </summary>
public sealed class RedrawCheck : IGraphics
{
    private readonly List<(Renderer renderer, int hash)> m_shown = new(256), m_current = new(256);
    private HashCode m_hash;
    private Renderer m_renderer;
    private IGraphics m_inner;

    /// <summary>Frames that changed without a mark.</summary>
    public int Misses { get; private set; }
    /// <summary>What the latest miss changed (the renderer's object path), for tests and the log.</summary>
    public string LastMiss { get; private set; }
    /// <summary>Raised on each miss with <see cref="LastMiss"/>.</summary>
    public event Action<string> Missed;

    /// <summary>Starts a frame; <paramref name="inner"/> also receives the calls (null: nothing is drawn).</summary>
    internal IGraphics Begin(IGraphics inner)
    {
        m_inner = inner;
        m_current.Clear();
        m_renderer = null;
        return this;
    }

    internal void BeginRenderer(Renderer r)
    {
        Close();
        m_renderer = r;
        m_hash = new HashCode();
    }

    private void Close()
    {
        if (m_renderer != null) m_current.Add((m_renderer, m_hash.ToHashCode()));
        m_renderer = null;
    }

    /// <summary>Ends the frame; true when an unmarked frame differed from the one shown (a miss).</summary>
    internal bool End(bool marked)
    {
        Close();
        m_inner = null;
        if (marked) { Keep(); return false; }
        int differs = FirstDifference();
        if (differs < 0) return false;
        Misses++;
        LastMiss = differs < m_current.Count ? PathOf(m_current[differs].renderer) : "a renderer that stopped drawing";
        Log.Error($"The picture changed without a redraw mark: {LastMiss}");
        Missed?.Invoke(LastMiss);
        Keep();
        return true;
    }

    private void Keep()
    {
        m_shown.Clear();
        m_shown.AddRange(m_current);
    }

    private int FirstDifference()
    {
        int n = Math.Min(m_shown.Count, m_current.Count);
        for (int i = 0; i < n; i++)
            if (!ReferenceEquals(m_shown[i].renderer, m_current[i].renderer) || m_shown[i].hash != m_current[i].hash) return i;
        return m_shown.Count == m_current.Count ? -1 : n;
    }

    private static string PathOf(Renderer r)
    {
        var names = new List<string>();
        for (var t = r.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return $"{string.Join('/', names)} ({r.GetType().Name})";
    }

    private void Add(Texture t) => m_hash.Add(t == null ? 0 : RuntimeHelpers.GetHashCode(t));
    private void Add(Vector2 v) { m_hash.Add(v.X); m_hash.Add(v.Y); }
    private void Add(Color c) { m_hash.Add(c.R); m_hash.Add(c.G); m_hash.Add(c.B); m_hash.Add(c.A); }
    private void Add(Rect r) { m_hash.Add(r.x); m_hash.Add(r.y); m_hash.Add(r.width); m_hash.Add(r.height); }

    public void DrawTexture(Texture texture, Rect source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        m_hash.Add(1); Add(texture); Add(source); Add(center); Add(size); m_hash.Add(rotationDegrees); Add(tint);
        m_inner?.DrawTexture(texture, source, center, size, rotationDegrees, tint);
    }

    public void DrawTriangles(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        m_hash.Add(2); Add(texture); Add(tint);
        foreach (var p in positions) Add(p);
        foreach (var uv in uvs) Add(uv);
        m_inner?.DrawTriangles(texture, positions, uvs, tint);
    }

    public void DrawMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color tint)
    {
        m_hash.Add(3); Add(texture); Add(tint);
        foreach (var p in positions) Add(p);
        foreach (var uv in uvs) Add(uv);
        foreach (int i in triangles) m_hash.Add(i);
        m_inner?.DrawMesh(texture, positions, uvs, triangles, tint);
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        m_hash.Add(4); Add(rect); Add(color);
        m_inner?.DrawRectangle(rect, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        m_hash.Add(5); Add(from); Add(to); m_hash.Add(thickness); Add(color);
        m_inner?.DrawLine(from, to, thickness, color);
    }

    public void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color)
    {
        m_hash.Add(6); m_hash.Add(font == null ? 0 : RuntimeHelpers.GetHashCode(font)); m_hash.Add(codepoint); Add(position); m_hash.Add(size); Add(color);
        m_inner?.DrawGlyph(font, codepoint, position, size, color);
    }

    public void PushClip(Rect rect)
    {
        m_hash.Add(7); Add(rect);
        m_inner?.PushClip(rect);
    }

    public void PopClip()
    {
        m_hash.Add(8);
        m_inner?.PopClip();
    }
}
