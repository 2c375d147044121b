using Talwen.Engine.Platform;

namespace Talwen.Engine.UI;

/// <summary>What a graphic needs while its canvas draws: the backend, the inherited alpha and the clip.</summary>
public sealed class UIDrawContext
{
    private readonly Rect[] m_clips = new Rect[32];
    private int m_depth;

    public IGraphics Graphics { get; internal set; }
    public Font DefaultFont { get; internal set; }
    /// <summary>Product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>The current clip in canvas pixels (the whole canvas when nothing clips).</summary>
    public Rect Clip => m_clips[m_depth];

    internal void Begin(IGraphics g, Font font, Rect screen)
    {
        Graphics = g; DefaultFont = font; Alpha = 1f; m_depth = 0; m_clips[0] = screen;
    }

    internal void PushClip(Rect r)
    {
        var c = Rect.Intersect(m_clips[m_depth], r);
        if (m_depth + 1 < m_clips.Length) m_clips[++m_depth] = c;
        Graphics.PushClip(c);
    }

    internal void PopClip()
    {
        if (m_depth > 0) m_depth--;
        Graphics.PopClip();
    }
}
