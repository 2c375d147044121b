using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

// Notices at a point, badges on buttons, and the device notifications a desktop does not have.
public partial class GMNotification
{
    private readonly List<string> m_scheduled = new();

    /// <summary>Device notifications waiting (kept only so they can be cancelled; the desktop shows none).</summary>
    public IReadOnlyList<string> Scheduled => m_scheduled;

    public static void ShowNotificationText(string content, Vector2 anchor)
    {
        var parent = Instance?.Container(UIType.UIOverlay);
        if (parent == null) return;
        var notice = Spawn<GMNotificationText>(NotificationTextTemplate, parent);
        if (notice == null) return;
        notice.RectTransform.Place(anchor, Vector2.Zero, null, new Vector2(0.5f, 0.5f));
        notice.Active(content);
    }

    /// <summary>A notice from a named template at an anchored position of a layer's container; nothing for an unknown template.</summary>
    public static void ShowText(string templateName, string content, Vector2 screenPosition, UIType uiType, Vector2 anchor)
    {
        var parent = Instance?.Container(uiType);
        if (parent == null) return;
        var notice = Spawn<GMNotificationText>(templateName, parent);
        if (notice == null) return;
        notice.RectTransform.Place(anchor, screenPosition, null, new Vector2(0.5f, 0.5f));
        notice.Active(content);
    }

    /// <summary>A badge on a button; tapping the button runs <paramref name="action"/> and removes the badge.</summary>
    public static GMNotificationLabelHighLight ShowLabelHighLightText(string text, RectTransform target, Vector2 anchor, EColor color, Action action)
    {
        if (target == null) return null;
        var badge = Spawn<GMNotificationLabelHighLight>(LabelNotifyTemplate, target);
        if (badge == null) return null;
        badge.RectTransform.Place(anchor, Vector2.Zero, null, new Vector2(0.5f, 0.5f));
        badge.Active(text, target, color, action);
        return badge;
    }

    public void SetNotification(string title, string content, DateTime time, string smallIcon, string largeIcon)
    {
        string line = $"{Resources.GMTextLocalize.GetText(title)}: {Resources.GMTextLocalize.GetText(content)} at {time:u}";
        m_scheduled.Add(line);
        Log.Info("[notification] scheduled " + line);
    }

    /// <summary>Cancels every scheduled device notification.</summary>
    public void SetNotify() => m_scheduled.Clear();

    protected override void OnApplicationPause(bool paused) { if (paused) SetNotify(); }
    protected override void OnApplicationQuit() { SetNotify(); base.OnApplicationQuit(); }
}
