/*
 * Checks that the player's avatar and frame reach the places that show them and survive a reload.
 * The first test picks both in the chooser and compares the sprites in three separate views with
 * the resources. The second sets the profile directly and shows one table row twice, first as the
 * player's own and then as someone else's.
 */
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
        // A view outside both panels, tied to the profile by FollowProfile, so that an update
        // limited to the open windows would be noticed.
        var elsewhere = UIAvatar.Build(Screens.canvasMenu, "HomeAvatar", 100);
        elsewhere.FollowProfile();
        Tap(Screens.btnSetting);
        var settings = WaitForPanel<UIPanSetting>();
        Tap(settings.m_btnAvatar);
        var chooser = WaitForPanel<UIHandleListAvatar>();
        Assert.Equal(CommonResource.Default.AvatarCount, chooser.Cells(0).Count());
        Assert.Equal(CommonResource.Default.FrameCount, chooser.Cells(1).Count());

        // Group 0 holds avatars and group 1 frames, and a cell's position is its id. The frames
        // are brought up with btnToggle2 before one is tapped.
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
        // A single lit cell shows that choosing avatar 3 also switched off the one chosen before.
        Assert.Single(chooser.Cells(0), c => c.IsOn);
        Assert.True(chooser.Cells(0).ElementAt(3).IsOn);

        // Drops the profile held in memory, so the values below have to come from what was saved.
        GMData.ResetSingleton();
        Assert.Equal(3, GMData.PlayerDataObserver().PlayerAvatar.Value);
        Assert.Equal(2, GMData.PlayerDataObserver().PlayerAvatarFrame.Value);
    }

    [Fact]
    public void The_players_row_in_a_top_player_table_shows_the_profile_as_it_is_now()
    {
        ReturningStart(4, EarlyTutorials);
        var profile = GMData.PlayerDataObserver();
        profile.PlayerAvatar.Value = 3;
        profile.PlayerAvatarFrame.Value = 2;
        profile.PlayerName.Value = "Linh";
        var rt = Zarnquill.UI.Results.TopPlayerRow.Build(Screens.canvasMenu.rectTransform);
        var row = rt.GetComponent<Zarnquill.UI.Results.TopPlayerRow>();
        // Name, avatar and frame all differ from the profile, so each check can tell which source
        // the row used.
        var old = new Zarnquill.Modes.Connect.Data.GMScoreLeaderboardModel { PlayerName = "Old name", PlayerAvatar = 1, PlayerFrame = 0, Rank = 6, PlayerScore = 120 };
        row.Show(old, isPlayer: true);
        Assert.Equal("Linh", row.playerName.text);
        Assert.Same(CommonResource.Default.GetAvatarById(3), row.avatar.sprite);
        Assert.Same(CommonResource.Default.GetFrameById(2), row.frame.sprite);
        // The same row is filled again, so nothing of the player's profile may remain in it from
        // the first call.
        row.Show(old, isPlayer: false);
        Assert.Equal("Old name", row.playerName.text);
        Assert.Same(CommonResource.Default.GetAvatarById(1), row.avatar.sprite);
        Assert.Same(CommonResource.Default.GetFrameById(0), row.frame.sprite);
    }
}
