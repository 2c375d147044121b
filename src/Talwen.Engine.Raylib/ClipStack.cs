namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// Nested clip rectangles in canvas pixels, each intersected with the one around it and rounded
/// outwards to whole pixels for the scissor test. Free of Raylib so the rules can be tested.
/// </summary>
public sealed class ClipStack
{
    private readonly List<(int x, int y, int w, int h)> m_stack = new(8);
    private readonly float m_canvasWidth, m_canvasHeight;

    public ClipStack(float canvasWidth, float canvasHeight)
    {
        m_canvasWidth = canvasWidth;
        m_canvasHeight = canvasHeight;
    }

    public int Depth => m_stack.Count;
    public float CanvasWidth => m_canvasWidth;
    public float CanvasHeight => m_canvasHeight;

    /// <summary>The innermost clip, or false when nothing is clipped.</summary>
    public bool TryPeek(out (int x, int y, int w, int h) clip)
    {
        clip = m_stack.Count > 0 ? m_stack[^1] : default;
        return m_stack.Count > 0;
    }

    /// <summary>Adds a clip and returns the pixel rectangle now in force.</summary>
    public (int x, int y, int w, int h) Push(Rect rect)
    {
        float x0 = MathF.Max(0, rect.xMin), y0 = MathF.Max(0, rect.yMin);
        float x1 = MathF.Min(m_canvasWidth, rect.xMax), y1 = MathF.Min(m_canvasHeight, rect.yMax);
        int ix0 = (int)MathF.Floor(x0), iy0 = (int)MathF.Floor(y0);
        int ix1 = (int)MathF.Ceiling(x1), iy1 = (int)MathF.Ceiling(y1);
        if (m_stack.Count > 0)
        {
            var o = m_stack[^1];
            ix0 = Math.Max(ix0, o.x); iy0 = Math.Max(iy0, o.y);
            ix1 = Math.Min(ix1, o.x + o.w); iy1 = Math.Min(iy1, o.y + o.h);
        }
        var clip = (ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
        m_stack.Add(clip);
        return clip;
    }

    /// <summary>Removes the innermost clip; false when there was none (an unbalanced pop).</summary>
    public bool Pop()
    {
        if (m_stack.Count == 0) return false;
        m_stack.RemoveAt(m_stack.Count - 1);
        return true;
    }

    public void Clear() => m_stack.Clear();
}
