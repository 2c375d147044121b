using Talwen.Engine.UI;
using Zarnquill.Services.Ads;

namespace Zarnquill.UI.Meta;

/// <summary>
/// A button that pays through a rewarded advert: greyed while none can be had, and then a press says
/// why (no game server, or the server cannot be reached) instead of doing nothing.
/// </summary>
public static class AdvertButton
{
    /// <summary>Why a rewarded advert cannot be had now (a text key), or nothing when it can.</summary>
    public static string BlockedReason()
    {
        if (!Services.Online.OnlineServices.HasServer) return "ADS_NO_SERVER";
        if (!AdsManagers.IsAdsAvailable(AdsType.Reward)) return "TRY_LATER_OFFLINE";
        return null;
    }

    /// <summary>Wires the press once: <paramref name="watch"/> when an advert can be had, else the reason.</summary>
    public static void Wire(UIButton button, Action watch) => button.AddListener(() =>
    {
        var reason = BlockedReason();
        if (reason != null) { MetaLook.Toast(reason); return; }
        watch();
    });

    /// <summary>Shows the button in <paramref name="color"/>, or grey while no advert can be had.</summary>
    public static void Show(UIButton button, SkinColor color)
    {
        if (button == null) return;
        bool blocked = BlockedReason() != null;
        if (button.image != null) button.image.sprite = UiSkin.Button(blocked ? SkinColor.Gray : color);
        MetaLook.Grey(button, blocked);
    }

}
