/*
 * Checks which object receives the pointer where several overlap, within the UI and between the UI
 * and world colliders. UI order is tested by asking the current EventSystem for the top element at
 * a point, with no frames run. World cases queue a real tap, run frames and count the presses on
 * small handler components, because there one press may reach both layers.
 */
using System.Numerics;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class RaycastTests : UiFixture
{
    /// <summary>
    /// Without a parent the image goes on the fixture's Canvas. The position is measured from the
    /// parent's top-left corner, not the screen's.
    /// </summary>
    private Image Img(string name, float x, float y, float w, float h, Component parent = null)
    {
        var img = UiFactory.Image(parent ?? Canvas, name, null, Color.White);
        img.rectTransform.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return img;
    }

    /// <summary>
    /// Gives null when nothing at the point takes the pointer.
    /// </summary>
    private string TopAt(float x, float y) => EventSystem.current.RaycastTop(new Vector2(x, y))?.name;

    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        var back = Img("back", 0, 0, 400, 400);
        var front = Img("front", 100, 100, 100, 100);
        var child = Img("child", 0, 0, 50, 50, back);

        Assert.Equal("front", TopAt(150, 150));
        Assert.Equal("child", TopAt(10, 10));
        Assert.Equal("back", TopAt(300, 300));
        // As first sibling, front is drawn before back and so lies under it.
        front.transform.SetAsFirstSibling();
        Assert.Equal("back", TopAt(150, 150));
    }

    [Fact]
    public void A_canvas_sorted_higher_wins_whatever_the_creation_order()
    {
        var top = UiFactory.Canvas("top", sortingOrder: 5);
        Img("onTop", 0, 0, 100, 100, top);
        Img("below", 0, 0, 100, 100);
        Assert.Equal("onTop", TopAt(50, 50));
        // The new order counts at the next raycast, with no frame in between.
        top.sortingOrder = -1;
        Assert.Equal("below", TopAt(50, 50));
    }

    [Fact]
    public void Masks_groups_and_raycast_flags_let_the_pointer_through()
    {
        var back = Img("back", 0, 0, 1000, 1000);
        var viewport = Img("viewport", 100, 100, 200, 200);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Its parent sits at (100, 100), so this image covers x 250 to 350 and y 100 to 500, but
        // the mask shows it just up to x = 300 and y = 300.
        Img("masked", 150, 0, 100, 400, viewport);
        var quiet = Img("quiet", 600, 600, 100, 100);
        var group = Img("grouped", 800, 800, 100, 100).gameObject.AddComponent<CanvasGroup>();

        Assert.Equal("masked", TopAt(260, 250));   // inside the mask
        Assert.Equal("back", TopAt(260, 450));     // the same child, outside its mask
        quiet.raycastTarget = false;
        Assert.Equal("back", TopAt(650, 650));
        group.blocksRaycasts = false;
        Assert.Equal("back", TopAt(850, 850));
        // With back gone, the grouped image is all that lies at this point, and its group still
        // lets the pointer through.
        back.gameObject.SetActive(false);
        Assert.Null(TopAt(850, 850));
    }

    private sealed class WorldTap : Component, IPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(PointerEventData e) => Presses++;
    }

    private sealed class UiTap : Component, IPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(PointerEventData e) => Presses++;
    }

    /// <summary>
    /// An untagged cover keeps the press to itself and counts as blocking. With IgnoreTag the cover
    /// still gets its press, but the tile gets one too and the point is not blocking.
    /// </summary>
    [Theory]
    [InlineData("Untagged", 0)]
    [InlineData(EventSystem.IgnoreTag, 1)]
    public void Only_elements_tagged_IgnoreTag_let_the_board_below_take_the_press(string tag, int worldPresses)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var tile = new GameObject("tile");
        tile.AddComponent<BoxCollider2D>().size = new Vector2(20, 20);
        var world = tile.AddComponent<WorldTap>();
        // The cover and the tile both lie under the tap at (540, 960), so the tag alone decides
        // whether the tile is pressed.
        var cover = Img("cover", 0, 0, 1080, 1920);
        cover.gameObject.tag = tag;
        var ui = cover.gameObject.AddComponent<UiTap>();

        Backend.Tap(new Vector2(540, 960));
        Host.RunFrames(3);

        Assert.Equal(worldPresses, world.Presses);
        Assert.Equal(1, ui.Presses);
        Assert.Equal(worldPresses == 0, EventSystem.current.IsBlocking(new Vector2(540, 960)));
    }

    [Fact]
    public void Of_two_overlapping_pieces_the_one_whose_picture_draws_on_top_takes_the_press()
    {
        new GameObject("cam").AddComponent<Camera>();
        // The collider and handler sit on the parent and the sprite on a child, so the sorting
        // order has to be found below the object that is hit.
        WorldTap Piece(string name, int order)
        {
            var go = new GameObject(name);
            go.AddComponent<BoxCollider2D>().size = new Vector2(20, 20);
            var picture = new GameObject("picture");
            picture.transform.SetParent(go.transform, false);
            picture.AddComponent<SpriteRenderer>().sortingOrder = order;
            return go.AddComponent<WorldTap>();
        }
        // The higher piece is made first, so picking the latest created one would fail here.
        var above = Piece("above", 10);
        var below = Piece("below", 5);

        Backend.Tap(new Vector2(540, 960));
        Host.RunFrames(3);

        Assert.Equal(1, above.Presses);
        Assert.Equal(0, below.Presses);
    }
}
