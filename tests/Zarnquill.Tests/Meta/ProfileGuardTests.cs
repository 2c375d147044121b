/*
 * Checks that ProfileGuard.Repair corrects a loaded profile in place and returns whether it
 * changed anything.
 */
using Zarnquill.Data;

namespace Zarnquill.Tests.Meta;

public class ProfileGuardTests
{
    [Theory]
    [InlineData(3, 2, "Anna", 3, 2, "Anna", false)]
    [InlineData(16, 0, "Anna", 0, 0, "Anna", true)]
    [InlineData(-1, 6, "Anna", 0, 0, "Anna", true)]
    [InlineData(999, 5, "Anna", 999, 5, "Anna", false)]  // the social picture stays
    [InlineData(2, 1, "  Bob\u202E ", 2, 1, "Bob", true)]
    [InlineData(2, 1, "\u0007", 2, 1, "PLAYER", true)]
    public void A_loaded_profile_is_put_back_in_range(int avatar, int frame, string name, int avatarAfter, int frameAfter, string nameAfter, bool changed)
    {
        var profile = new BasePlayerData { PlayerAvatar = avatar, PlayerFrameAvatar = frame, PlayerName = name };
        // With 16 avatars and 6 frames the valid indexes are 0 to 15 and 0 to 5; others become 0,
        // except avatar 999, which is kept. A name with nothing usable left becomes "PLAYER".
        Assert.Equal(changed, ProfileGuard.Repair(profile, avatarCount: 16, frameCount: 6));
        Assert.Equal(avatarAfter, profile.PlayerAvatar);
        Assert.Equal(frameAfter, profile.PlayerFrameAvatar);
        Assert.Equal(nameAfter, profile.PlayerName);
    }
}
