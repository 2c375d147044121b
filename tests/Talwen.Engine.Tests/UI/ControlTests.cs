/*
 * Exercises buttons, toggles and sliders, partly by pointer input queued on the headless Backend
 * and partly by setting properties. Pointer tests place a control at a known spot, queue a gesture
 * and run frames so the Host can deliver it, then read the click count or value. Toggle and slider
 * range tests need no frames, because their rules apply as soon as the property is set. Canvas,
 * Backend and Host come from the UiFixture base.
 */
using System.Numerics;
using Talwen.Engine.UI;

namespace Talwen.Engine.Tests.UI;

public class ControlTests : UiFixture
{
    /// <summary>
    /// Hands the count back as a function, since the click lambda keeps adding to the captured n
    /// after this method returns. The button covers x 100 to 300 and y 100 to 200, so a tap at
    /// (150, 150) hits it.
    /// </summary>
    private Button MakeButton(out Func<int> clicks)
    {
        int n = 0;
        var b = UiFactory.Button(Canvas, "btn", null, "OK", () => n++, new Vector2(200, 100));
        b.rectTransform.Place(UiAnchor.TopLeft, new Vector2(100, 100));
        clicks = () => n;
        return b;
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once()
    {
        MakeButton(out var clicks);
        Backend.Tap(new Vector2(150, 150));
        Host.RunFrames(3);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click()
    {
        var b = MakeButton(out var clicks);
        Backend.PointerDown(new Vector2(150, 150));
        // The button ends at y = 200, so both the move and the release at y = 400 are outside it.
        Backend.PointerMove(new Vector2(150, 400));
        Backend.PointerUp(new Vector2(150, 400));
        // More frames than a click needs, so the scale has time to return to one.
        Host.RunFrames(15);
        Assert.Equal(0, clicks());
        Assert.Equal(Vector3.One, b.transform.localScale); // the press feedback let go
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_shows_disabled()
    {
        var b = MakeButton(out var clicks);
        b.interactable = false;
        Backend.Tap(new Vector2(150, 150));
        Host.RunFrames(3);
        Assert.Equal(0, clicks());
        Assert.Equal(b.colors.disabledColor, b.targetGraphic.stateTint);

        // The button's own flag is on again, so in this second half the CanvasGroup alone has to
        // stop the click.
        b.interactable = true;
        b.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Backend.Tap(new Vector2(150, 150));
        Host.RunFrames(3);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        var group = UiFactory.Rect(Canvas, "group").gameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(Canvas, "a", null, null, true, group, new Vector2(100, 100));
        var b = UiFactory.Toggle(Canvas, "b", null, null, false, group, new Vector2(100, 100));
        // The handlers are added after both toggles exist, so the initial states are not logged.
        var changes = new List<string>();
        a.onValueChanged += on => changes.Add("a" + on);
        b.onValueChanged += on => changes.Add("b" + on);

        b.isOn = true;
        Assert.False(a.isOn);
        // The group switches the old toggle off before the new one reports on; listeners can rely
        // on that order.
        Assert.Equal(new[] { "aFalse", "bTrue" }, changes);
        Assert.False(a.graphic.enabled);

        b.isOn = false; // the last one on cannot be switched off
        Assert.True(b.isOn);
        // With allowSwitchOff set, the same assignment that was refused above leaves the group
        // with none on.
        group.allowSwitchOff = true;
        b.isOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// Above and below the limits the value is clamped, 12 to 10 and -3 to 0; with whole numbers
    /// 4.6 rounds to 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(10f, 0f, false, 4f, 4f)]   // reversed limits still clamp
    public void Slider_values_stay_in_range(float min, float max, bool whole, float set, float expected)
    {
        var s = UiFactory.Slider(Canvas, "s", null, null, null, size: new Vector2(400, 40));
        // Limits and rounding go in before the value, so that the assignment below is held to
        // them.
        s.minValue = min; s.maxValue = max; s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value, 3);
    }

    [Fact]
    public void Pressing_a_slider_sets_its_value_and_stretches_the_fill()
    {
        var s = UiFactory.Slider(Canvas, "s", null, null, null, 0, 100, 0, new Vector2(400, 40));
        s.rectTransform.Place(UiAnchor.TopLeft, new Vector2(100, 100));
        float reported = -1;
        s.onValueChanged += v => reported = v;
        // The slider starts at x = 100 and is 400 wide, so x = 200 is a quarter along: value 25 of
        // 100 and a fill 100 px wide.
        Backend.Tap(new Vector2(200, 120));
        Host.RunFrames(3);
        Assert.Equal(25f, s.value, 2);
        Assert.Equal(25f, reported, 2);
        Assert.Equal(100f, s.fillRect.canvasRect.width, 1);
    }
}
