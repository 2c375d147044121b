/*
 * Builds small pictures out of images added to an area the caller owns. Classic and Memory fit the
 * DrawPicture slot of a ModeCardEntry, and both rest on Tile, which puts a face on the plate made
 * by Card. Nothing is cleared or remembered here, so the caller empties the area before drawing
 * again, as UIPanGameItem.Show does. Positions are offsets from the area's centre, with y running
 * down.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.UI.ModeList;

/// <summary>The card pictures of the mode list, laid out from the board's own tile art.</summary>
public static class ModeCardPictures
{
    /// <summary>Two matching tiles joined by a path that turns once.</summary>
    public static void Classic(RectTransform area)
    {
        // The bars' outer edges meet at x = -70 and 70: uprights 16 wide at -62 and 62, under a
        // crossbar 140 wide. Their lower ends reach into the tiles added next.
        var path = UiFactory.Image(area, "PathA", null, UiSkin.Gold, new Vector2(16, 96), false);
        path.rectTransform.Place(UiAnchor.Center, new Vector2(-62, -48));
        var across = UiFactory.Image(area, "PathB", null, UiSkin.Gold, new Vector2(140, 16), false);
        across.rectTransform.Place(UiAnchor.Center, new Vector2(0, -92));
        var back = UiFactory.Image(area, "PathC", null, UiSkin.Gold, new Vector2(16, 60), false);
        back.rectTransform.Place(UiAnchor.Center, new Vector2(62, -66));
        // Both tiles use picture 0, which makes them a pair; only their plates differ.
        Tile(area, "TileA", 0, 3, new Vector2(-62, 20), 110, -5);
        Tile(area, "TileB", 0, 1, new Vector2(62, 0), 110, 6);
    }

    /// <summary>A face-down card beside a turned one.</summary>
    public static void Memory(RectTransform area)
    {
        Card(area, "CardBack", CommonResource.Default?.GetBoardSprite("TileMemoryBack"), new Vector2(-58, 8), 120, -8);
        Tile(area, "CardFace", 12, 4, new Vector2(62, -6), 120, 7);
    }

    /// <summary>A tile on its coloured plate, as the board draws it.</summary>
    public static Image Tile(RectTransform area, string name, int picture, int plate, Vector2 at, float size, float turn)
    {
        var img = Card(area, name, CommonResource.Default?.GetTileBGById(plate), at, size, turn);
        // The face is a child of the plate, so it moves and tilts with it.
        var face = UiFactory.Image(img, "Picture", CommonResource.Default?.GetTileSprite(picture), null, new Vector2(size * 0.72f, size * 0.72f), false);
        face.preserveAspect = true;
        face.rectTransform.Place(UiAnchor.Center, new Vector2(0, -size * 0.04f));
        return img;
    }

    private static Image Card(RectTransform area, string name, Sprite sprite, Vector2 at, float size, float turn)
    {
        var img = UiFactory.Image(area, name, sprite, null, new Vector2(size, size * 1.08f), false);
        img.preserveAspect = true;
        img.rectTransform.Place(UiAnchor.Center, at);
        img.transform.localEulerZ = turn;
        return img;
    }
}
