/*
 * Checks the shared layers the panel manager puts behind and over pop-ups: the screen dim, the
 * overlay between stacked panels and the loading cover. Each test changes the stack or the lock,
 * calls Settle so that fades have ended, and then reads the layers' state.
 */
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

public class DimAndCoverTests : UiTestHost
{
    [Fact]
    public void Stacked_pop_ups_dim_the_screen_once_and_the_overlay_between_them()
    {
        var dim = Manager.panUiMaskedDimScreen;
        var overlay = Manager.panUiMaskedDimOverlay;
        var first = Open<TestPanel>();
        Settle();
        Assert.True(dim.IsDim);
        Assert.Equal(dim.targetDim, dim.imageDim.color.A, 3);
        Assert.False(overlay.gameObject.activeSelf);

        var second = Open<OtherPanel>();
        Settle();
        Assert.True(overlay.gameObject.activeSelf);
        Assert.Equal(UIManager.DimOverlayAlpha, overlay.color.A, 3);
        // The overlay must sit directly beneath the top panel, so that it covers the first panel
        // but not the second.
        Assert.Equal(second.transform.GetSiblingIndex() - 1, overlay.transform.GetSiblingIndex());

        second.Close();
        Settle();
        Assert.False(overlay.gameObject.activeSelf);
        // Back at index 0, the hidden overlay no longer sits among the panels.
        Assert.Equal(0, overlay.transform.GetSiblingIndex());
        Assert.True(dim.IsDim);

        first.Close();
        Settle();
        Assert.False(dim.IsDim);
        Assert.False(dim.gameObject.activeSelf);
    }

    [Fact]
    public void A_scene_change_takes_the_dim_away_with_the_pop_ups_it_sweeps_off()
    {
        Open<TestPanel>();
        Open<OtherPanel>();
        Settle();
        Assert.True(Manager.panUiMaskedDimOverlay.gameObject.activeSelf);

        // The panels are not closed one by one here, so the signal alone has to clear both them
        // and their dims.
        Signals.Get<OnChangeSceneStart>().Dispatch();
        Settle();
        Assert.Null(Manager.GetCurrentPanel());
        Assert.False(Manager.panUiMaskedDimScreen.IsDim);
        Assert.False(Manager.panUiMaskedDimScreen.gameObject.activeSelf, "the screen dim stayed");
        Assert.False(Manager.panUiMaskedDimOverlay.gameObject.activeSelf, "the overlay between the pop-ups stayed");
        Assert.Equal(0, Manager.panUiMaskedDimOverlay.transform.GetSiblingIndex());
    }

    [Fact]
    public void Lock_screen_twice_takes_one_lock_and_one_release_frees_it()
    {
        Manager.LockScreen(true, null);
        Manager.LockScreen(true, "again");
        // The second call adds no second entry, which is why the single release below is enough.
        Assert.Equal(new[] { GameStringHelper.LockScreen }, GMCore.ListLocked);
        // The text passed by the second call is not shown.
        Assert.Equal(GMTextLocalize.GetText("!!LOADING"), Manager.panLoadingFullSize.text.text);

        Manager.LockScreen(false);
        Settle();
        Assert.False(GMCore.IsInputLocked());
        Assert.False(Manager.panLoadingFullSize.gameObject.activeSelf);
    }
}
