using System.Numerics;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

/// <summary>
/// Builds interface objects from code. Every maker takes the parent (any component of the parent
/// object: a canvas, a rectangle, an image…) and returns the new component, whose
/// <see cref="UIBehaviour.rectTransform"/> is ready for <c>Place</c>, <c>Stretch</c>, <c>Size</c>.
/// Without a size a new object stretches over its parent; with one it is centred on a point anchor.
/// </summary>
public static partial class UiFactory
{
    /// <summary>A root canvas over the whole screen at a sorting layer and order.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, string sortingLayer = "Default")
    {
        var go = new GameObject(name, new RectTransform());
        var c = new Canvas { sortingLayerName = sortingLayer, sortingOrder = sortingOrder };
        go.AddComponent(c);
        return c;
    }

    /// <summary>An empty rectangle: stretched over the parent, or centred with a size.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2? size = null)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        if (parent != null) rt.SetParent(parent.transform, false);
        if (size.HasValue) rt.Place(UiAnchor.Center, Vector2.Zero, size);
        else rt.Stretch();
        return rt;
    }

    /// <summary>A rectangle between two anchors of the parent, inset by offsets (pixels, y down).</summary>
    public static RectTransform Panel(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var rt = Rect(parent, name);
        rt.anchorMin = anchorMin; rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin; rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>A group that fades, disables or lets clicks through a subtree.</summary>
    public static CanvasGroup Group(Component parent, string name, Vector2? size = null) => Add<CanvasGroup>(Rect(parent, name, size));

    /// <summary>A picture (sliced when the sprite has borders), or a plain colour without a sprite.</summary>
    public static Image Image(Component parent, string name, Sprite sprite, Color? color = null, Vector2? size = null, bool raycastTarget = true)
    {
        var img = Add<Image>(Rect(parent, name, size));
        img.sprite = sprite;
        img.color = color ?? Color.White;
        img.type = sprite != null && sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        img.raycastTarget = raycastTarget;
        return img;
    }

    /// <summary>A filled picture: a bar (horizontal) or a cooldown clock (radial).</summary>
    public static Image FilledImage(Component parent, string name, Sprite sprite, FillMethod method, float amount = 1f, Vector2? size = null)
    {
        var img = Image(parent, name, sprite, null, size, raycastTarget: false);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillAmount = amount;
        return img;
    }

    /// <summary>A text; it does not catch the pointer unless asked.</summary>
    public static Text Text(Component parent, string name, string text, float fontSize = 40, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null, Font font = null)
    {
        var t = Add<Text>(Rect(parent, name, size));
        t.font = font;
        t.fontSize = fontSize;
        t.color = color ?? Color.White;
        t.alignment = alignment;
        t.text = text;
        t.raycastTarget = false;
        return t;
    }

    internal static T Add<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();
}
