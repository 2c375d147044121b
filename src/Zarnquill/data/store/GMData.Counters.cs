using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Data;

public partial class GMData
{
    /// <summary>
    /// The counter's value. An empty key gives the default and changes nothing; an absent key is
    /// inserted with the default (in memory only).
    /// </summary>
    public static int GetPlayerData(string key, int defaultValue = 0)
    {
        var store = Instance;
        if (string.IsNullOrEmpty(key) || store == null) return defaultValue;
        var counters = store.m_playerData.PlayerData;
        if (counters.TryGetValue(key, out int value)) return value;
        counters[key] = defaultValue;
        return defaultValue;
    }

    public static int GetPlayerData(KeyData key, int defaultValue = 0) => GetPlayerData(key.ToString(), defaultValue);

    /// <summary>Stores the value, writes the file if asked, then tells the key's listeners (write first).</summary>
    public static int SetPlayerData(string key, int value, bool isWriteData = false)
    {
        var store = Instance;
        if (string.IsNullOrEmpty(key) || store == null) return value;
        store.m_playerData.PlayerData[key] = value;
        if (isWriteData) SaveData();
        store.m_dataBinding.Dispatch(key, value);
        return value;
    }

    public static int SetPlayerData(KeyData key, int value, bool isWriteData = false) => SetPlayerData(key.ToString(), value, isWriteData);

    /// <summary>
    /// Adds (or with a negative amount takes) and, unless silent, raises <see cref="OnAddData"/> with the
    /// change. The sum stops at the 32-bit bounds instead of wrapping round (two billion gold plus two
    /// billion stays the most gold there can be, never a negative stock); the change told is the one made.
    /// </summary>
    public static int AddPlayerData(string key, int num, bool isWriteData = false, bool isSilent = false)
    {
        if (string.IsNullOrEmpty(key)) return 0;
        int before = GetPlayerData(key, 0);
        int after = SaturatingAdd(before, num);
        // Rewards may give lives beyond the refill limit, but never past the overall limit.
        if (num > 0 && key == nameof(KeyData.player_Life)) after = Math.Min(after, Math.Max(before, GlobalGameConfig.MAX_LIFE));
        if (after != (long)before + num && key != nameof(KeyData.player_Life)) TDebug.Warning(SaveFileStore.Tag, $"{key} stops at {after} ({before} + {num} is out of range)");
        int value = SetPlayerData(key, after, isWriteData);
        if (!isSilent) Signals.Get<OnAddData>().Dispatch(key, after - before);
        return value;
    }

    /// <summary>The sum, held at <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int AddPlayerData(KeyData key, int num, bool isWriteData = false, bool isSilent = false) =>
        AddPlayerData(key.ToString(), num, isWriteData, isSilent);

    /// <summary>Adds every item of a reward list, then writes once. An empty list does nothing at all.</summary>
    public static void AddPlayerData(IList<GameCurrency> currencies, bool isWriteData = false, bool isSilent = false)
    {
        if (currencies == null || currencies.Count == 0) return;
        foreach (var item in currencies)
            if (item != null) AddPlayerData(item.Key, item.Value, false, isSilent);
        if (isWriteData) SaveData();
    }

    /// <summary>
    /// Spends <paramref name="num"/> when the stock allows (exactly the whole stock is fine). Otherwise
    /// the counter stays, <see cref="OnNotEnoughCurrency"/> is raised unless silent, <paramref name="onFail"/> runs and the
    /// shortfall (negative) is returned. A negative price would add to the stock: it is refused as a
    /// fault of the caller (logged and reported, no toast), nothing changes, <paramref name="onFail"/>
    /// runs and -1 is returned. Any negative result means nothing was spent.
    /// </summary>
    public static int TryReducePlayerData(string key, int num, Action onSuccess = null, Action onFail = null,
        bool isWriteData = false, bool isSilent = false)
    {
        if (num < 0)
        {
            TDebug.Warning(SaveFileStore.Tag, $"Refused a negative price of {num} for {key}");
            Analytics.ReportBug($"Negative price {num} for {key}", SaveFileStore.Tag);
            onFail?.Invoke();
            return -1;
        }
        long left = (long)GetPlayerData(key, 0) - num;
        if (left < 0)
        {
            if (!isSilent) Signals.Get<OnNotEnoughCurrency>().Dispatch(key);
            onFail?.Invoke();
            return (int)Math.Max(left, int.MinValue);
        }
        int value = AddPlayerData(key, -num, isWriteData, isSilent);
        onSuccess?.Invoke();
        return value;
    }

    public static int TryReducePlayerData(KeyData key, int num, Action onSuccess = null, Action onFail = null,
        bool isWriteData = false, bool isSilent = false) =>
        TryReducePlayerData(key.ToString(), num, onSuccess, onFail, isWriteData, isSilent);

    public static int TryReducePlayerData(GameCurrency price, Action onSuccess = null, Action onFail = null,
        bool isWriteData = false, bool isSilent = false) =>
        TryReducePlayerData(price?.Key, price?.Value ?? 0, onSuccess, onFail, isWriteData, isSilent);

    /// <summary>A time stamp in game-clock seconds; 0 when absent (nothing is inserted).</summary>
    public static long GetTimeData(string key)
    {
        var record = Instance?.m_playerData;
        return key != null && record != null && record.myDataTime.TryGetValue(key, out long v) ? v : 0;
    }

    public static void SetTimeData(string key, long num, bool isWriteData = false)
    {
        var record = Instance?.m_playerData;
        if (key == null || record == null) return;
        record.myDataTime[key] = num;
        if (isWriteData) SaveData();
    }

    /// <summary>
    /// Adds a listener of a counter and calls it at once with the current value. Disposing the
    /// handle unbinds it (the same as <see cref="UnBindingData(string, Action{int})"/>).
    /// </summary>
    public static ListenerHandle BindingData(string key, Action<int> action, int defaultValue = 0)
    {
        var store = Instance;
        if (store == null || string.IsNullOrEmpty(key)) return ListenerHandle.None;
        var handle = store.m_dataBinding.AddListener(key, action);
        action?.Invoke(GetPlayerData(key, defaultValue));
        return handle;
    }

    public static ListenerHandle BindingData(KeyData key, Action<int> action, int defaultValue = 0) => BindingData(key.ToString(), action, defaultValue);

    public static void UnBindingData(string key, Action<int> action)
    {
        if (HasInstance) Instance.m_dataBinding.RemoveListener(key, action);
    }

    public static void UnBindingData(KeyData key, Action<int> action) => UnBindingData(key.ToString(), action);
}
