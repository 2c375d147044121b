namespace Zarnquill.Data;

/// <summary>What the cloud backup stores: profile and counters (no time stamps, tasks or tutorials).</summary>
[Serializable]
public sealed class UserDataModel
{
    public string Id { get; set; }
    public BasePlayerData UserInfo;
    public Dictionary<string, int> UserData;
    /// <summary>The first-time tutorials seen; absent in backups made before they were kept.</summary>
    public List<string> Tutorials;
    /// <summary>Game-clock seconds when the snapshot was made.</summary>
    public long LastUpdate;
}
