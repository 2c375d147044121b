namespace Zarnquill.Data;

public partial class GMData
{
    /// <summary>A snapshot for the cloud backup: the profile of the last save and the counters.</summary>
    public static UserDataModel GetDataPlayerModel()
    {
        var record = PlayerData;
        if (record == null) return null;
        return new UserDataModel
        {
            Id = record.myPlayerInfo?.PlayerId,
            UserInfo = record.myPlayerInfo,
            UserData = record.PlayerData,
            LastUpdate = GameClockSeconds(),
        };
    }

    /// <summary>
    /// Takes a backed-up profile (and its counters when present), tells every profile listener, and
    /// writes the file. Time stamps, tasks and tutorials stay.
    /// </summary>
    public static void RestoreDataPlayer(UserDataModel model)
    {
        var store = Instance;
        if (model == null || store?.m_playerData == null) return;
        var record = store.m_playerData;
        record.myPlayerInfo = model.UserInfo?.Clone() ?? new BasePlayerData();
        if (model.UserData != null) record.m_playerData = new Dictionary<string, int>(model.UserData);
        store.playerDataObserver ??= new PlayerDataObserver();
        store.playerDataObserver.UpdateData(record.myPlayerInfo, notifyAll: true);
        SaveData();
    }

    /// <summary>True when an advert-suppression rule of the catalogue holds for its counter's value.</summary>
    public static bool IsIgnoreAds()
    {
        var rules = Resource?.IgnoreAdsConfig;
        if (rules == null) return false;
        foreach (var (key, compare) in rules)
            if (compare != null && compare.IsMatch(GetPlayerData(key, 0))) return true;
        return false;
    }
}
