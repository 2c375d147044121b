using Talwen.Engine.UI;
using Zarnquill.UI;

namespace Zarnquill.Tutorial;

/// <summary>
/// Looks interface elements up by id for the tutorial steps: the panel manager's registry first,
/// then the elements tutorials registered themselves (kept here too, so a lookup works before the
/// panel manager exists).
/// </summary>
public static class TutorialElements
{
    private static readonly Dictionary<string, RectTransform> s_own = new();
    static TutorialElements() => Zarnquill.Core.StaticState.Register(Clear);

    public static void Register(string id, RectTransform element)
    {
        if (string.IsNullOrEmpty(id) || element == null) return;
        s_own[id] = element;
        if (UIManager.HasInstance) UIManager.Instance.AddUIIdentify(id, element);
    }

    /// <summary>The element registered last under <paramref name="id"/>, or nothing.</summary>
    public static RectTransform Find(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var found = UIManager.HasInstance ? UIManager.GetUIIdentify(id) : null;
        if (found != null && !found.IsDestroyed) return found;
        if (s_own.TryGetValue(id, out var own) && own != null && !own.IsDestroyed) return own;
        return TutorialScreens.FindKnown(id);
    }

    public static void Clear() => s_own.Clear();
}
