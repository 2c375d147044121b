using Talwen.Engine.Tweening;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>
/// Takes blur requests and keeps the list of panels that asked, shared by all instances. The
/// renderer has no blur pass, so nothing is drawn: the dim layer already separates a pop-up.
/// </summary>
public sealed class UIMaskedBlur : UIBehaviour
{
    private static readonly List<UIPanel> s_blurred = new();
    static UIMaskedBlur() => Zarnquill.Core.StaticState.Register(ClearShared);

    public float timeBlur = 0.25f;
    public Ease easeIn = Ease.InOutSine, easeOut = Ease.InOutSine;

    public static IReadOnlyList<UIPanel> Blurred => s_blurred;

    public void Active(UIPanel panel, bool on)
    {
        if (on) { if (!s_blurred.Contains(panel)) s_blurred.Add(panel); }
        else s_blurred.Remove(panel);
    }

    public static void ClearShared() => s_blurred.Clear();
}
