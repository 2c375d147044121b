/*
 * Checks the floating toasts and the button badges that GMNotification shows. Toasts share three
 * slots, and a slot becomes free when its toast has gone. Shown reads the visible toasts back from
 * the overlay container in child order, which the first test compares with the order of the calls.
 */
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

public class ToastTests : UiTestHost
{
    private RectTransform Toasts => Manager.GetContainer(UIType.UIOverlay);

    /// <summary>
    /// The container also holds inactive children and other widgets, such as the button in the
    /// badge test, so both the active flag and the component are checked.
    /// </summary>
    private List<GMNotificationFloatingText> Shown()
    {
        var list = new List<GMNotificationFloatingText>();
        for (int i = 0; i < Toasts.childCount; i++)
            if (Toasts.GetChild(i).gameObject.activeSelf && Toasts.GetChild(i).GetComponent<GMNotificationFloatingText>() is { } t) list.Add(t);
        return list;
    }

    [Fact]
    public void Three_toasts_stack_upwards_a_fourth_is_dropped_and_a_freed_slot_is_reused()
    {
        var notes = GMNotification.Instance;
        GMNotification.ShowFloatText("one");
        GMNotification.ShowFloatText("two");
        GMNotification.ShowFloatText("three");
        GMNotification.ShowFloatText("four");
        var shown = Shown();
        Assert.Equal(new[] { "one", "two", "three" }, shown.Select(t => t.textShow.text));
        // -1 means that no slot is free. The fourth text is dropped, not queued: once the three
        // have expired, nothing takes their place.
        Assert.Equal(-1, notes.GetSlotAvailable());
        // y grows downwards: each later toast sits higher.
        Assert.True(shown[0].RectTransform.anchoredPosition.Y > shown[1].RectTransform.anchoredPosition.Y);
        Assert.True(shown[1].RectTransform.anchoredPosition.Y > shown[2].RectTransform.anchoredPosition.Y);

        Seconds(2.2f);
        Assert.Empty(Shown());
        Assert.Equal(0, notes.GetSlotAvailable());
        GMNotification.ShowFloatText("five");
        // The new toast gets slot 0 again, the lowest place. Its position is read before any frame
        // passes, so no movement has been added yet.
        Assert.Equal(-1 * (180 - NotificationTemplates.ToastHeight), Shown()[0].RectTransform.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Tapping_a_badged_button_runs_both_actions_and_removes_the_badge()
    {
        var log = new List<string>();
        var button = UiSkin.Button(Toasts, "Home", SkinColor.Green, "Home", () => log.Add("button"));
        Frames(1);
        var badge = GMNotification.ShowLabelHighLightText("3", button.RectTransform, UiAnchor.TopRight, EColor.Blue, () => log.Add("badge"));
        Assert.Equal(badge.m_colorRed, badge.image.color);
        Seconds(0.5f);
        Backend.Tap(button.RectTransform.canvasCenter);
        Seconds(0.5f);
        // Sorting the log keeps the test independent of which action runs first; only one run of
        // each is required.
        Assert.Equal(new[] { "badge", "button" }, log.OrderBy(s => s));
        Assert.False(badge.gameObject.activeSelf);
    }
}
