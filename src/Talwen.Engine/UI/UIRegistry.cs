using System.Runtime.CompilerServices;

namespace Talwen.Engine.UI;

/// <summary>The canvases, layout controllers and event system of one engine host.</summary>
internal sealed class UIRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, UIRegistry> s_byHost = new();

    public readonly List<Canvas> Canvases = new(8);
    public readonly List<ILayoutController> Layouts = new(32);
    public EventSystem EventSystem;
    public int LayoutFrame = -1;

    public static UIRegistry For(EngineHost host)
    {
        if (host == null) throw new InvalidOperationException("No engine host is running.");
        if (s_byHost.TryGetValue(host, out var r)) return r;
        r = new UIRegistry();
        s_byHost.Add(host, r);
        return r;
    }

    public static UIRegistry Current => For(EngineHost.Current);

    /// <summary>Top-most canvas first: higher layer, then higher order, then the later enabled.</summary>
    public void SortCanvasesTopFirst()
    {
        var list = Canvases;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Above(item, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    // Canvases are renderers: the one drawn later is on top.
    private static bool Above(Canvas a, Canvas b) => Talwen.Engine.Rendering.RenderSystem.Compare(a, b) > 0;
}
