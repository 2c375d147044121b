using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>
/// The live profile the interface edits; each save copies it back into the record. The first five
/// fields tell their listeners when they change.
/// </summary>
public sealed class PlayerDataObserver
{
    public StringObserver PlayerId = new();
    public StringObserver PlayerName = new();
    public IntObserver PlayerAvatar = new();
    public IntObserver PlayerAvatarFrame = new();
    public StringObserver FacebookId = new();
    public string DeviceId = "";
    public string AvatarURL = "";
    public string RegionId = "";
    public bool IsVip;

    public PlayerDataObserver() { }
    public PlayerDataObserver(BasePlayerData profile) { UpdateData(profile); }

    /// <summary>
    /// Takes a profile's values; observed fields fire for the values that change, or all of them
    /// with <paramref name="notifyAll"/> (a cloud restore must redraw everything).
    /// </summary>
    public void UpdateData(BasePlayerData profile, bool notifyAll = false)
    {
        if (profile == null) return;
        if (notifyAll)
        {
            PlayerId.ForceUpdate = profile.PlayerId ?? "";
            PlayerName.ForceUpdate = profile.PlayerName ?? "";
            PlayerAvatar.ForceUpdate = profile.PlayerAvatar;
            PlayerAvatarFrame.ForceUpdate = profile.PlayerFrameAvatar;
            FacebookId.ForceUpdate = profile.FacebookId ?? "";
        }
        else
        {
            PlayerId.Value = profile.PlayerId ?? "";
            PlayerName.Value = profile.PlayerName ?? "";
            PlayerAvatar.Value = profile.PlayerAvatar;
            PlayerAvatarFrame.Value = profile.PlayerFrameAvatar;
            FacebookId.Value = profile.FacebookId ?? "";
        }
        DeviceId = profile.DeviceId ?? "";
        AvatarURL = profile.AvatarURL ?? "";
        RegionId = profile.RegionId ?? "";
        IsVip = profile.IsVip;
    }

    /// <summary>A new profile holding the current values.</summary>
    public BasePlayerData ToPlayerData() => new()
    {
        PlayerId = PlayerId.Value,
        PlayerName = PlayerName.Value,
        PlayerAvatar = PlayerAvatar.Value,
        PlayerFrameAvatar = PlayerAvatarFrame.Value,
        FacebookId = FacebookId.Value,
        DeviceId = DeviceId,
        AvatarURL = AvatarURL,
        RegionId = RegionId,
        IsVip = IsVip,
    };
}
