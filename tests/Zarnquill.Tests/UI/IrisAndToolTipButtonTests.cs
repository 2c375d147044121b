/*
 * Checks the iris that covers and reopens the screen, the button that shows a tool tip, and the
 * highlight that lifts an element. Time moves only through Frames and Seconds, so what is asserted
 * straight after a call must have happened inside that call. The iris takes its input lock in
 * MaskedIn and gives it back when MaskedOut has finished.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

public class IrisAndToolTipButtonTests : UiTestHost
{
    [Fact]
    public void Iris_locks_input_while_covering_on_unscaled_time_and_opening_releases_it()
    {
        var iris = UIMaskedScreen.Create(Manager.containerPopup, Color.Black);
        var log = new List<string>();
        // With scaled time stopped, a scaled animation would never advance, so reaching "covered"
        // proves that the iris runs on unscaled time.
        Talwen.Engine.Time.timeScale = 0f;
        iris.MaskedIn(() => log.Add("start"), () => log.Add("covered"));
        Assert.Equal(new[] { "start" }, log);
        Assert.Contains(UIMaskedScreen.LockId, GMCore.ListLocked);
        Seconds(0.5f);
        Assert.Equal(new[] { "start", "covered" }, log);
        Assert.Equal(iris.screenSize, iris.masked.sizeDelta);

        iris.MaskedOut(null, () => log.Add("open"));
        // The lock spans both halves: it is still held when opening begins and goes only once the
        // screen is open.
        Assert.Contains(UIMaskedScreen.LockId, GMCore.ListLocked);
        Seconds(0.5f);
        Assert.Equal("open", log[^1]);
        Assert.DoesNotContain(UIMaskedScreen.LockId, GMCore.ListLocked);
        Assert.False(iris.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_completes_a_cover_still_growing()
    {
        var iris = UIMaskedScreen.Create(Manager.containerPopup, Color.Black);
        bool covered = false;
        iris.MaskedIn(null, () => covered = true);
        Frames(2);
        // No frame passes between this call and the check, so MaskedOut itself must finish the
        // pending cover and run its callback. Otherwise code waiting for "covered" would never
        // continue.
        iris.MaskedOut(null, null);
        Assert.True(covered);
        Seconds(0.5f);
        Assert.Empty(GMCore.ListLocked);
    }

    [Fact]
    public void Tool_tip_button_runs_its_handlers_then_shows_its_texts()
    {
        var go = UiFactory.Image(Manager.containerPopup, "Item", null, Color.White, new Vector2(200, 200));
        var button = go.gameObject.AddComponent<UIButtonToolTip>();
        button.SetKey("TOOL_TIP_TITLE_item_Hint", "TOOL_TIP_CONTENT_item_Hint");
        int clicks = 0;
        button.AddListener(() => clicks++);
        Frames(1);
        button.TriggerClick();
        Frames(30);
        Assert.Equal(1, clicks);
        var tip = GameObject.FindObjectOfType<UIToolTip>();
        Assert.NotNull(tip);
        Assert.True(tip.gameObject.activeInHierarchy);
    }
}

/// <summary>
/// The highlight works by giving the element its own Canvas with a high sorting order, so it keeps
/// its parent. Removing the highlight must take that Canvas away, or the element would go on
/// sorting above the rest.
/// </summary>
public class HighlightTests : UiTestHost
{
    [Fact]
    public void Highlight_lifts_the_element_on_its_own_top_canvas_and_unhighlight_removes_it()
    {
        var element = UiFactory.Image(Manager.containerPopup, "Target", null, Color.White, new Vector2(100, 100)).rectTransform;
        Manager.HighLight(element);
        var canvas = element.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas.overrideSorting);
        Assert.Equal(UIManager.HighlightSortingOrder, canvas.sortingOrder);
        Seconds(0.5f);
        Manager.UnHighlight(element);
        Frames(2);
        Assert.Null(element.GetComponent<Canvas>());
    }
}
