using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>A button that, after its own click handlers, shows a tooltip over its picture.</summary>
public class UIButtonToolTip : AUIButton
{
    public string keyTitle = "";
    public string keyContent = "";
    /// <summary>Where the tooltip is placed; the manager's own layer when empty.</summary>
    public RectTransform container;

    public void SetKey(string title, string content)
    {
        keyTitle = title ?? "";
        keyContent = content ?? "";
    }

    protected override void Selected()
    {
        base.Selected();
        var target = image != null ? image.rectTransform : transform as RectTransform;
        UIManager.Instance?.ShowToolTip(target, GMTextLocalize.GetText(keyTitle), GMTextLocalize.GetText(keyContent), container);
    }
}
