using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

/// <summary>The small numbered badge on a home button; tapping the button removes it.</summary>
public class GMNotificationLabelHighLight : AUIElement
{
    public Color m_colorRed = UiSkin.BadgeRed, m_colorYellow = UiSkin.BadgeYellow, m_colorGreen = UiSkin.BadgeGreen;
    public Text text;
    public Image image;
    public AUIButton btn;
    public Action onClose;
    // The tap on the button it sits on; ends on the tap, on the next Active and when destroyed.
    private ListenerGroup m_tap;

    public void Active(string value, RectTransform target, EColor color, Action action)
    {
        if (text != null) text.text = value ?? "";
        var button = btn ?? target?.GetComponent<AUIButton>();
        if (button == null && target != null) button = target.gameObject.AddComponent<UIButton>();
        m_tap ??= Own(new ListenerGroup());
        m_tap.Dispose();
        m_tap.Add(button?.AddListener(OnClicked));
        if (image != null) image.color = color switch { EColor.Green => m_colorGreen, EColor.Yellow => m_colorYellow, _ => m_colorRed };
        onClose = action;
        DoIntro(null, true);
    }

    public void OnClicked()
    {
        onClose?.Invoke();
        onClose = null;
        m_tap?.Dispose();
        DeSpawn();
    }
}
