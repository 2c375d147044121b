using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Data;

public partial class GMData
{
    /// <summary>
    /// Reads the save file, falling back to the previous good copy. A file that cannot be read is
    /// kept beside it under a time-stamped name; only when no copy reads does a fresh profile start.
    /// </summary>
    private void LoadData()
    {
        m_store = new SaveFileStore(FilePath(SaveFileName));
        m_playerData = m_store.Load();
        if (m_playerData != null)
        {
            // Restored from the backup: put it back in place at once.
            if (m_store.LoadedFrom == "backup") SaveData();
            return;
        }
        m_playerData = new GMDataPlayerData();
        SaveData();
    }

    /// <summary>Writes the whole record (profile copied from the live observer first).</summary>
    public static void SaveData()
    {
        var store = Instance;
        if (store?.m_playerData == null) return;
        if (store.playerDataObserver != null) store.m_playerData.myPlayerInfo = store.playerDataObserver.ToPlayerData();
        store.m_store.Save(store.m_playerData);
    }

    /// <summary>First run only: sound on, the "Init" stamp, and (unless a restored profile exists) the profile defaults.</summary>
    private void InitFirstTime()
    {
        if (GetPlayerData(GameStringHelper.DataInit, 0) > 0) return;
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_MUSIC, 1);
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_AUDIO, 1);
        int stamp = WallClock.Current.Now.ToString("yyMMddHH").ToInt(1);
        SetPlayerData(GameStringHelper.DataPlatform, 0, false);
        SetPlayerData(GameStringHelper.DataInit, stamp, true);
        if (PlayerPrefs.GetInt(GameStringHelper.DataInit, 0) > 0) return;
        InitFirstTimePartial();
    }

    /// <summary>
    /// A first-run record in place of the player's (profile, counters, tutorials, time stamps and
    /// tasks all start over), told to every profile listener and written. Preferences stay as they are.
    /// </summary>
    public static void StartAfresh()
    {
        var store = Instance;
        if (store == null) return;
        // The live profile is copied into the record on every save: it is set aside until the new one is made.
        var observer = store.playerDataObserver;
        store.playerDataObserver = null;
        store.m_playerData = new GMDataPlayerData();
        int stamp = WallClock.Current.Now.ToString("yyMMddHH").ToInt(1);
        store.m_playerData.PlayerData[GameStringHelper.DataPlatform] = 0;
        store.m_playerData.PlayerData[GameStringHelper.DataInit] = stamp;
        store.InitFirstTimePartial();
        ProfileGuard.Repair(store.m_playerData.myPlayerInfo, store.m_resource?.AvatarCount ?? 0, store.m_resource?.FrameCount ?? 0);
        store.playerDataObserver = observer ?? new PlayerDataObserver();
        store.playerDataObserver.UpdateData(store.m_playerData.myPlayerInfo, notifyAll: true);
        SaveData();
    }

    private void InitFirstTimePartial()
    {
        var profile = m_playerData.myPlayerInfo;
        profile.PlayerName = "PLAYER-" + string.Format("{0:0000}", RandomUtil.Range(0, 9999));
        profile.PlayerAvatar = RandomUtil.Range(0, Math.Max(0, m_resource?.AvatarCount ?? 0));
        profile.RegionId = TALWEN_Extension.ToCountryCode(DeviceInfo.SystemLanguage);
        SetPlayerData(KeyData.player_LevelUnlocked, 1, false);
        SetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME, false);
        SaveData();
    }
}
