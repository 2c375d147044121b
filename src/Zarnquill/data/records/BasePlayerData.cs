namespace Zarnquill.Data;

/// <summary>The player's profile as saved and backed up.</summary>
[Serializable]
public sealed class BasePlayerData
{
    public string PlayerId = "";
    public string PlayerName = "";
    /// <summary>Index into the avatar list; 999 means the photo at <see cref="AvatarURL"/>.</summary>
    public int PlayerAvatar;
    public int PlayerFrameAvatar;
    public string FacebookId = "";
    public string DeviceId = "";
    public string AvatarURL = "";
    public string RegionId = "";
    public bool IsVip;

    public BasePlayerData Clone() => (BasePlayerData)MemberwiseClone();
}
