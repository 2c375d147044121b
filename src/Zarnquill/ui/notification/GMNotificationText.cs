using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>A plain notice: comes in, goes out, back to the pool.</summary>
public class GMNotificationText : AUIElement
{
    public Text text;

    public void Active(string content)
    {
        var t = DoIntro(() => DoOutro(ReturnToPool), true);
        if (text != null) text.text = content ?? "";
        if (t == null) DoOutro(ReturnToPool);
    }
}
