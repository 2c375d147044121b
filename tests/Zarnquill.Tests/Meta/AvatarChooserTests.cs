using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Meta;

public class AvatarChooserTests : ScreensHost
{
    [Fact]
    public void A_chosen_avatar_and_frame_are_saved_and_shown_in_every_avatar_view()
    {
        ReturningStart(4, EarlyTutorials);
        var elsewhere = UIAvatar.Build(Screens.canvasMenu, "HomeAvatar", 100);
        elsewhere.FollowProfile();
        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        Tap(settings.m_btnAvatar);
        var chooser = WaitForPanel<UIHandleListAvatar>();
        Assert.Equal(CommonResource.Default.AvatarCount, chooser.Cells(0).Count());
        Assert.Equal(CommonResource.Default.FrameCount, chooser.Cells(1).Count());

        Tap(chooser.Cells(0).ElementAt(3));
        Tap(chooser.btnToggle2);
        Tap(chooser.Cells(1).ElementAt(2));

        var avatar3 = CommonResource.Default.GetAvatarById(3);
        var frame2 = CommonResource.Default.GetFrameById(2);
        foreach (var view in new[] { chooser.m_preview, settings.m_playerInfo.avatar, elsewhere })
        {
            Assert.Same(avatar3, view.m_avatar.sprite);
            Assert.Same(frame2, view.m_frame.sprite);
        }
        Assert.Single(chooser.Cells(0), c => c.IsOn);
        Assert.True(chooser.Cells(0).ElementAt(3).IsOn);

        GMData.ResetSingleton();
        Assert.Equal(3, GMData.PlayerDataObserver().PlayerAvatar.Value);
        Assert.Equal(2, GMData.PlayerDataObserver().PlayerAvatarFrame.Value);
    }
}
