using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

// One tooltip at a time: a second request moves the one on screen.
public partial class UIManager
{
    public UIToolTip ShowToolTip(RectTransform target, string title, string content, Transform parent = null)
    {
        if (target == null) return null;
        if (m_toolTip == null || m_toolTip.IsDestroyed || !m_toolTip.gameObject.activeSelf)
            m_toolTip = GetPanel<UIToolTip>(parent ?? GetContainer("ToolTip"));
        if (m_toolTip == null) return null;
        var tip = m_toolTip;
        tip.SetText(title, content);
        tip.OnCompleteOutro = ToolTipClose;
        tip.Place(target, Canvas.FindFor(tip.transform) ?? canvasOverlay);
        if (!tip.IsOpen) tip.Active();
        return tip;
    }

    /// <summary>Forgets the cached tooltip (it has closed).</summary>
    public void ToolTipClose() => m_toolTip = null;

    public UIToolTip CurrentToolTip => m_toolTip;
}
