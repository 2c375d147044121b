/*
 * Creates cameras, sprites, texts and tappable buttons as plain world objects, with sizes and
 * positions given in world units. Sprite is the base that Cover and Button build on, and Button
 * adds a collider, a ClickRelay and a label made by Text. A plate with a border is resized by
 * slicing and any other by scaling its transform, and Button has to allow for that difference in
 * its collider and label.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Zarnquill.Scenes;

namespace Zarnquill.UI.Plain;

/// <summary>
/// Screen pieces built from world objects for the start-up screens: with a camera of half-height
/// 9.6, one world unit is 100 canvas pixels and (0,0) is the screen centre.
/// </summary>
public static class PlainWidgets
{
    public const float ScreenHalfHeight = 9.6f;

    public static Camera CreateCamera(string name = "Main Camera", Color? background = null)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.orthographicSize = ScreenHalfHeight;
        cam.backgroundColor = background ?? new Color(0.99f, 0.95f, 0.88f);
        // Pulled back along z so that pieces placed at z = 0 lie away from the camera's own plane.
        cam.transform.localPosition = new Vector3(0, 0, -10);
        return cam;
    }

    public static SpriteRenderer Sprite(Transform parent, Sprite sprite, Vector2 position, Vector2? sizeUnits = null,
        string layer = "UI", int order = 0, bool sliced = false)
    {
        var go = new GameObject(sprite?.name ?? "sprite");
        // A null parent leaves the object at the root; with a parent, position and scale are local
        // to it.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        if (sprite != null && sizeUnits.HasValue)
        {
            // Slicing leaves the transform scale at 1, so children keep their own size.
            if (sliced) { r.drawMode = SpriteDrawMode.Sliced; r.size = sizeUnits.Value; }
            else
            {
                var ws = sprite.worldSize;
                // Scale is wanted size over natural size, each axis on its own: a 2 x 1 sprite
                // asked to be 4 x 3 gets (2, 3), and children inherit that stretch.
                go.transform.localScale = new Vector3(sizeUnits.Value.X / ws.X, sizeUnits.Value.Y / ws.Y, 1);
            }
        }
        return r;
    }

    /// <summary>A sprite that covers the whole screen, cropping rather than stretching.</summary>
    public static SpriteRenderer Cover(Transform parent, Sprite sprite, string layer = "Background", int order = 0)
    {
        var r = Sprite(parent, sprite, Vector2.Zero, null, layer, order);
        if (sprite != null)
        {
            var ws = sprite.worldSize;
            // The screen is 10.8 x 19.2 units, and the larger ratio fills both axes. A 10.8 x 10.8
            // sprite gives max(1, 1.78), so it becomes 19.2 square and loses 4.2 units on each
            // side.
            float k = MathF.Max(10.8f / ws.X, 19.2f / ws.Y);
            r.transform.localScale = new Vector3(k, k, 1);
        }
        return r;
    }

    public static TextRenderer Text(Transform parent, string text, Vector2 position, float sizeUnits, Color color,
        bool bold = false, string layer = "UI", int order = 10, TextAlignment align = TextAlignment.Center)
    {
        var go = new GameObject("text");
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0);
        var t = go.AddComponent<TextRenderer>();
        t.font = bold ? GameFonts.Bold : GameFonts.Regular;
        t.fontSize = sizeUnits;
        t.color = color;
        t.text = text;
        t.alignment = align;
        t.sortingLayerName = layer;
        t.sortingOrder = order;
        return t;
    }

    public static ClickRelay Button(Transform parent, Sprite plate, string label, Vector2 position, Vector2 sizeUnits,
        Action onClick, string layer = "UI", int order = 20)
    {
        var plateRenderer = Sprite(parent, plate, position, sizeUnits, layer, order, sliced: plate != null && plate.HasBorder);
        plateRenderer.gameObject.name = "button:" + label;
        var col = plateRenderer.gameObject.AddComponent<BoxCollider2D>();
        // The collider size is local and gets multiplied by the transform scale. A sliced or
        // missing plate has scale 1 and takes the wanted size; a scaled plate takes its natural
        // size, so 2 x 1 at scale (2, 3) still covers 4 x 3.
        col.size = plate != null && plate.HasBorder ? sizeUnits : plate?.worldSize ?? sizeUnits;
        // ClickRelay remembers the scale in Awake and returns to it after each press, so it is
        // added once Sprite has set the final scale.
        var relay = plateRenderer.gameObject.AddComponent<ClickRelay>();
        relay.onClick = onClick;
        var text = Text(plateRenderer.transform, label, new Vector2(0, 0.06f), sizeUnits.Y * 0.4f, Color.White, true, layer, order + 1);
        if (!(plate != null && plate.HasBorder))
        {
            var s = plateRenderer.transform.localScale;
            // Undoes the plate's stretch so the letters keep their shape. The offset is divided
            // too: at a Y scale of 3, 0.02 local is again 0.06 units. With no plate the scale is 1
            // and nothing changes.
            text.transform.localScale = new Vector3(1 / s.X, 1 / s.Y, 1);
            text.transform.localPosition = new Vector3(0, 0.06f / s.Y, 0);
        }
        return relay;
    }
}
