using Zarnquill.Core;

namespace Zarnquill.UI;

// What opening or closing a pop-up does to the rest of the screen.
public partial class UIPanel
{
    /// <summary>Frame rate, dim and blur, then the rules towards the panel below.</summary>
    protected void CheckBehaviour(bool active)
    {
        Signals.Get<OnFpsTarget>().Dispatch(active ? m_fpsContextOpen : m_fpsContextClose);
        if (m_blurBackground) m_uiManager.DoBlurBackGround(this, active);
        if (m_dimBackground) m_uiManager.DoDimBackGround(this, active, null);
        var current = m_uiManager.GetCurrentPanel();
        if (current == null || current == this) return;
        if (active && closePreviousPanel) m_uiManager.CloseLastPanel();
        if (hidePreviousPanel) m_uiManager.GetCurrentPanel()?.Hide(true);
    }
}
