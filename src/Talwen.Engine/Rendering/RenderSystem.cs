using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>
/// Keeps the enabled renderers in drawing order and draws them. The list stays sorted between
/// frames and is re-sorted by insertion, which is linear when little changed and allocates nothing.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<Renderer> m_renderers = new(512);
    private readonly RenderContext m_context = new();
    private long m_sequence;
    private bool m_hasHoles;

    public int Count => m_renderers.Count;
    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    internal void Register(Renderer r)
    {
        if (r.m_systemSlot >= 0) return;
        Redraw.Mark();
        r.RefreshLayer();
        r.m_sequence = ++m_sequence;
        r.m_systemSlot = m_renderers.Count;
        m_renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        if (r.m_systemSlot < 0) return;
        Redraw.Mark();
        m_renderers[r.m_systemSlot] = null;
        r.m_systemSlot = -1;
        m_hasHoles = true;
    }

    internal void Draw(IGraphics g, Camera camera, System.Numerics.Vector2 canvasSize, Font defaultFont, RedrawCheck check = null)
    {
        Compact();
        SortInPlace();
        m_context.Graphics = g;
        m_context.Camera = camera;
        m_context.CanvasSize = canvasSize;
        m_context.DefaultFont = defaultFont;
        int drawn = 0;
        for (int i = 0; i < m_renderers.Count; i++)
        {
            var r = m_renderers[i];
            if (r == null || !r.isActiveAndEnabled) continue;
            check?.BeginRenderer(r);
            try { r.Render(m_context); drawn++; }
            catch (Exception e) { Log.Exception(e, r + ".Render"); }
        }
        DrawnLastFrame = drawn;
    }

    private void Compact()
    {
        if (!m_hasHoles) return;
        SlotCompaction.Compact(m_renderers, static (r, slot) => r.m_systemSlot = slot);
        m_hasHoles = false;
    }

    private void SortInPlace()
    {
        for (int i = 1; i < m_renderers.Count; i++)
        {
            var item = m_renderers[i];
            int j = i - 1;
            while (j >= 0 && Compare(m_renderers[j], item) > 0)
            {
                m_renderers[j + 1] = m_renderers[j];
                m_renderers[j + 1].m_systemSlot = j + 1;
                j--;
            }
            m_renderers[j + 1] = item;
            item.m_systemSlot = j + 1;
        }
    }

    /// <summary>Drawing order: sorting layer, then order in layer, then the earlier registered first.</summary>
    internal static int Compare(Renderer a, Renderer b)
    {
        if (a.m_layerValue != b.m_layerValue) return a.m_layerValue.CompareTo(b.m_layerValue);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.m_sequence.CompareTo(b.m_sequence);
    }

    /// <summary>Renderers in drawing order (for tests and tools).</summary>
    public IEnumerable<Renderer> InDrawOrder()
    {
        Compact();
        SortInPlace();
        return m_renderers;
    }
}
