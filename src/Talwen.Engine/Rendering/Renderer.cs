namespace Talwen.Engine.Rendering;

/// <summary>
/// Something drawn each frame. Renderers are drawn back to front by sorting layer, then order,
/// then the order in which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    private string m_sortingLayerName = "Default";
    private int m_sortingOrder;
    internal int m_layerValue;
    internal long m_sequence;
    internal int m_systemSlot = -1;

    public string sortingLayerName
    {
        get => m_sortingLayerName;
        set { m_sortingLayerName = value ?? "Default"; Redraw.Mark(); m_layerValue = SortingLayer.GetLayerValueFromName(m_sortingLayerName); }
    }

    public int sortingOrder { get => m_sortingOrder; set => Redraw.Set(ref m_sortingOrder, value); }
    public int sortingLayerValue => m_layerValue;

    private Color m_color = Color.White;
    /// <summary>Tint and alpha of what this renderer draws.</summary>
    public Color color { get => m_color; set => Redraw.Set(ref m_color, value); }

    /// <summary>Draws this renderer; called only while it is active and enabled.</summary>
    public abstract void Render(RenderContext context);

    /// <summary>Re-reads the layer value after the game redefined the layer order.</summary>
    public void RefreshLayer() => m_layerValue = SortingLayer.GetLayerValueFromName(m_sortingLayerName);
}
