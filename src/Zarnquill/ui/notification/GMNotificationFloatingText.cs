using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>A toast: shows its text, plays its rise-and-fade, then goes back to the pool.</summary>
public class GMNotificationFloatingText : AUIElement
{
    public Text textShow;
    private Action m_onComplete;

    public void Active(string text, Action onComplete = null)
    {
        if (textShow != null) textShow.text = text ?? "";
        m_onComplete = onComplete;
        if (DoIntro(DeActive, true) == null) DeActive();
    }

    public void DeActive()
    {
        var done = m_onComplete;
        m_onComplete = null;
        done?.Invoke();
        ReturnToPool();
    }
}
