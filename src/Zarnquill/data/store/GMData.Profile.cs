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
            Tutorials = record.TutorialCompleted.ToList(),
            LastUpdate = GameClockSeconds(),
        };
    }

    /// <summary>
    /// Takes a backed-up profile (and its counters when present), tells every profile listener, and
    /// writes the file. The tutorials seen on either side stay seen (a backup without its list counts
    /// those of <paramref name="seenBelowLevel"/> up to its level); time stamps and tasks stay.
    /// </summary>
    public static void RestoreDataPlayer(UserDataModel model, Func<int, IEnumerable<string>> seenBelowLevel = null)
    {
        var store = Instance;
        if (model == null || store?.m_playerData == null) return;
        var record = store.m_playerData;
        record.myPlayerInfo = model.UserInfo?.Clone() ?? new BasePlayerData();
        // Every counter of the backup; one it does not hold (newer than the backup, or the first-run
        // stamp) keeps this machine's value rather than falling back to a first run.
        if (model.UserData != null)
        {
            var counters = new Dictionary<string, int>(record.PlayerData);
            foreach (var (key, value) in model.UserData) counters[key] = value;
            record.m_playerData = counters;
        }
        var seen = model.Tutorials ?? seenBelowLevel?.Invoke(GetPlayerData(Zarnquill.Core.KeyData.player_LevelUnlocked, 1)) ?? Enumerable.Empty<string>();
        foreach (var id in seen)
            if (!string.IsNullOrEmpty(id) && !record.TutorialCompleted.Contains(id)) record.TutorialCompleted.Add(id);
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
