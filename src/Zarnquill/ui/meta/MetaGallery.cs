using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The meta panels as samples for pictures (ZARNQUILL_GALLERY): "milestone" gives the profile 170
/// milestone points with the first milestone claimed, then opens the track; "wheel" opens the wheel,
/// "wheel-prize" the prize panel (showing 150 gold, paying nothing).
/// </summary>
public static class MetaGallery
{
    public static bool Show(string sample)
    {
        switch (sample)
        {
            case "milestone":
                GMData.SetPlayerData(KeyData.player_MinestoneScore, 170);
                var rows = MilestoneTrack.Rows();
                if (rows.Count > 0) MilestoneTrack.Claim(rows[0]);
                Modes.Connect.UserInterface.Instance?.ShowMinestone();
                return true;
            case "wheel":
                Modes.Connect.UserInterface.Instance?.ShowWheel();
                return true;
            case "wheel-prize":
                UIManager.GetPanel<UIRewardHandler>()?.Active(new GameCurrency(KeyData.player_Gold, 150));
                return true;
            default:
                return false;
        }
    }
}
