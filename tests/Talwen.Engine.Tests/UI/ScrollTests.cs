/*
 * Checks scrolling by drag: inertia, spring-back at the edge, page snapping and the handover from
 * a button press to a scroll. Drags are queued on the headless Backend, and host frames play them
 * out and then let the motion settle. scrolledDistance grows as the content moves up or left, and
 * is negative when it is pulled past its start.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class ScrollTests : UiFixture
{
    private ScrollRect VerticalList(float contentHeight)
    {
        var s = UiFactory.ScrollView(Canvas, "scroll", vertical: true, new Vector2(400, 400));
        s.rectTransform.Place(UiAnchor.TopLeft, new Vector2(100, 100));
        // Full width and pinned to the top, so contentHeight alone sets how far the list scrolls.
        s.content.anchorMin = Vector2.Zero; s.content.anchorMax = new Vector2(1, 0); s.content.pivot = Vector2.Zero;
        s.content.sizeDelta = new Vector2(0, contentHeight);
        return s;
    }

    [Fact]
    public void A_flick_keeps_moving_slows_down_and_stops_inside_the_bounds()
    {
        var s = VerticalList(4000);
        Backend.Drag(new Vector2(300, 450), new Vector2(300, 150), steps: 6);
        // Enough frames to play out the six drag steps, so the distance read next is taken near
        // the release.
        Host.RunFrames(8);
        float released = s.scrolledDistance.Y;
        Assert.True(released > 250, $"the drag scrolled {released}");
        // Long enough for the inertia to die out, as the velocity is compared with exactly zero.
        Host.RunFrames(600);
        Assert.True(s.scrolledDistance.Y > released + 50, "inertia carried the list on");
        Assert.Equal(Vector2.Zero, s.velocity);
        Assert.InRange(s.scrolledDistance.Y, 0, s.scrollRange.Y);
    }

    [Fact]
    public void Pulling_past_the_start_springs_back()
    {
        var s = VerticalList(4000);
        // The list is at its start, so this downward drag of 300 px pulls it past the edge;
        // resistance keeps it short of the full 300.
        Backend.Drag(new Vector2(300, 150), new Vector2(300, 450), steps: 6);
        Host.RunFrames(8);
        Assert.True(s.scrolledDistance.Y < -20, "the content followed past its edge");
        Assert.True(s.scrolledDistance.Y > -300, "with resistance");
        Host.RunFrames(120);
        Assert.Equal(0f, s.scrolledDistance.Y, 1);
    }

    [Fact]
    public void A_pager_snaps_to_the_next_page_and_reports_it()
    {
        var pager = UiFactory.Pager(Canvas, "pages", pages: 5, new Vector2(1080, 1920));
        var reached = new List<int>();
        pager.onPageChanged += reached.Add;
        // The jump without animation also raises onPageChanged, which is why the wait below
        // expects two entries.
        pager.ScrollToPage(1, animated: false);
        Assert.Equal(1080f, pager.scrolledDistance.X, 1);

        // A short slow drag to the left is not enough by distance, but the flick speed carries it to page 2.
        Backend.Drag(new Vector2(700, 900), new Vector2(400, 900), steps: 3);
        // Stops as soon as page 2 is reported, or fails after 300 frames.
        Assert.True(Host.RunUntil(() => reached.Count == 2, 300));
        Assert.Equal(new[] { 1, 2 }, reached);
        Assert.Equal(2160f, pager.scrolledDistance.X, 1);
        Assert.Equal(2, pager.currentPage);
    }

    [Fact]
    public void A_button_in_a_list_does_not_click_when_the_press_becomes_a_scroll()
    {
        var s = VerticalList(4000);
        int clicks = 0;
        UiFactory.Button(s.content, "item", null, null, () => clicks++, new Vector2(300, 300)).rectTransform.Place(UiAnchor.TopLeft, new Vector2(0, 0));
        // Start and end both lie within the button's initial area, x and y 100 to 400, so it is
        // the scroll that cancels the click, not leaving the button's place.
        Backend.Drag(new Vector2(200, 300), new Vector2(200, 150), steps: 4);
        Host.RunFrames(8);
        Assert.Equal(0, clicks);
        Assert.True(s.scrolledDistance.Y > 100);
    }
}
