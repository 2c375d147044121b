using System.Numerics;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

// Controls: buttons, toggles, sliders, scroll views and lists.
public static partial class UiFactory
{
    /// <summary>A button with a background picture and, when <paramref name="label"/> is given, a centred label.</summary>
    public static Button Button(Component parent, string name, Sprite sprite, string label = null, Action onClick = null,
        Vector2? size = null, float labelSize = 44, Color? labelColor = null, Font font = null)
    {
        var img = Image(parent, name, sprite, null, size);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label != null) Text(img, "Label", label, labelSize, labelColor, TextAnchor.MiddleCenter, null, font).ellipsis = true;
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A toggle: a background, a check mark shown while on, optionally in a group.</summary>
    public static Toggle Toggle(Component parent, string name, Sprite background, Sprite checkmark, bool isOn = false,
        ToggleGroup group = null, Vector2? size = null)
    {
        var bg = Image(parent, name, background, null, size);
        var t = bg.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        var check = Image(bg, "Checkmark", checkmark, null, null, raycastTarget: false);
        t.graphic = check;
        t.group = group;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>A horizontal slider: track, fill and (when a sprite is given) a handle.</summary>
    public static Slider Slider(Component parent, string name, Sprite track, Sprite fill, Sprite handle = null,
        float min = 0, float max = 1, float value = 0, Vector2? size = null)
    {
        var bg = Image(parent, name, track, null, size);
        var s = bg.gameObject.AddComponent<Slider>();
        var fillImage = Image(bg, "Fill", fill, null, null, raycastTarget: false);
        s.fillRect = fillImage.rectTransform;
        if (handle != null)
        {
            var h = Image(bg, "Handle", handle, null, null, raycastTarget: false);
            h.rectTransform.sizeDelta = new Vector2(bg.rectTransform.rect.height, 0);
            s.handleRect = h.rectTransform;
            s.targetGraphic = h;
        }
        else s.targetGraphic = bg;
        s.minValue = min; s.maxValue = max; s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>
    /// A scroll view: the object (catching the pointer over its whole area) holds a clipping viewport
    /// and the content to fill. Vertical by default; content starts at the viewport's size.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, bool vertical = true, Vector2? size = null, Color? background = null)
    {
        var bg = Image(parent, name, null, background ?? Color.Clear, size);
        var viewport = Rect(bg, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Rect(viewport, "Content");
        var s = bg.gameObject.AddComponent<ScrollRect>();
        s.viewport = viewport;
        s.content = content;
        s.vertical = vertical;
        s.horizontal = !vertical;
        return s;
    }

    /// <summary>A pager: horizontal scroll view that snaps to whole pages, each page the viewport's size.</summary>
    public static ScrollRect Pager(Component parent, string name, int pages, Vector2? size = null)
    {
        var s = ScrollView(parent, name, vertical: false, size);
        s.snap = true;
        s.content.anchorMin = Vector2.Zero; s.content.anchorMax = new Vector2(0, 1); s.content.pivot = Vector2.Zero;
        float w = s.viewport.rect.width;
        s.content.sizeDelta = new Vector2(w * pages, 0);
        s.content.anchoredPosition = Vector2.Zero;
        return s;
    }

    /// <summary>A page of a pager, in order.</summary>
    public static RectTransform Page(ScrollRect pager, int index, string name)
    {
        var rt = Rect(pager.content, name);
        float w = pager.viewport.rect.width;
        rt.anchorMin = Vector2.Zero; rt.anchorMax = new Vector2(0, 1); rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, 0);
        rt.anchoredPosition = new Vector2(index * w, 0);
        return rt;
    }

    /// <summary>A recycling list over a scroll view, ready to show <paramref name="count"/> items.</summary>
    public static RecyclingListView List(Component parent, string name, float cellSize, int count,
        Func<RectTransform, RectTransform> buildCell, Action<RectTransform, int> bindCell, bool vertical = true,
        float spacing = 0, Vector2? size = null)
    {
        var s = ScrollView(parent, name, vertical, size);
        var list = s.gameObject.AddComponent<RecyclingListView>();
        list.cellSize = cellSize;
        list.spacing = spacing;
        list.Initialize(count, buildCell, bindCell);
        return list;
    }
}
