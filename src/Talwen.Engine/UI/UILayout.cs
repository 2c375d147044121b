using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>
/// The layout pass: size fitters first, deepest objects first, then layout groups from the outside in.
/// Root canvases run it once a frame after the late updates; <see cref="ForceRebuild"/> runs it now
/// (for code that reads positions right after building a screen).
/// </summary>
public static class UILayout
{
    /// <summary>Runs every enabled size fitter and layout group of the running host now.</summary>
    public static void ForceRebuild()
    {
        var reg = UIRegistry.Current;
        var list = reg.Layouts;
        SortByDepth(list);
        for (int i = list.Count - 1; i >= 0; i--) if (list[i] is ContentSizeFitter f) Run(f);
        for (int i = 0; i < list.Count; i++) if (list[i] is LayoutGroup g) Run(g);
    }

    internal static void RunOncePerFrame()
    {
        var host = EngineHost.Current;
        var reg = UIRegistry.For(host);
        if (reg.LayoutFrame == host.Time.frameCount) return;
        reg.LayoutFrame = host.Time.frameCount;
        if (reg.Layouts.Count > 0) ForceRebuild();
    }

    private static void Run(ILayoutController c)
    {
        try { c.SetLayout(); }
        catch (Exception e) { Log.Exception(e, c + ".SetLayout"); }
    }

    private static void SortByDepth(List<ILayoutController> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int d = Depth(item);
            int j = i - 1;
            while (j >= 0 && Depth(list[j]) > d) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private static int Depth(ILayoutController c)
    {
        int d = 0;
        for (var t = ((Component)c).transform; t != null; t = t.parent) d++;
        return d;
    }

    internal static void Register(ILayoutController c)
    {
        var list = UIRegistry.Current.Layouts;
        if (!list.Contains(c)) list.Add(c);
    }

    internal static void Unregister(ILayoutController c) => UIRegistry.Current.Layouts.Remove(c);

    /// <summary>Preferred size of an object: its layout element, its layout group, its graphic, else its size.</summary>
    public static Vector2 GetPreferredSize(RectTransform rt)
    {
        var size = rt.rect.size;
        var le = rt.gameObject.GetComponent<LayoutElement>();
        var group = rt.gameObject.GetComponent<LayoutGroup>();
        if (group != null && group.isActiveAndEnabled) size = group.GetPreferredSize();
        else if (rt.m_graphic is ILayoutElement e && rt.m_graphic.isActiveAndEnabled) size = new Vector2(e.preferredWidth, e.preferredHeight);
        if (le != null && le.isActiveAndEnabled)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }

    /// <summary>Share of spare room an object takes when its group expands children.</summary>
    internal static float GetFlexible(RectTransform rt, bool vertical, bool forceExpand)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        float f = le != null && le.isActiveAndEnabled ? (vertical ? le.flexibleHeight : le.flexibleWidth) : -1;
        return f >= 0 ? f : forceExpand ? 1f : 0f;
    }

    internal static bool Ignored(RectTransform rt)
    {
        if (!rt.gameObject.activeSelf) return true;
        var le = rt.gameObject.GetComponent<LayoutElement>();
        return le != null && le.isActiveAndEnabled && le.ignoreLayout;
    }
}
