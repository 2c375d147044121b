using System.Text.Json.Serialization;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>One day of the daily reward week.</summary>
[Serializable]
public sealed class BaseDailyRewardData
{
    /// <summary>Day number within the week, 1 first.</summary>
    public int ID;
    public string Reward = "";
    /// <summary>Sprite id of the day; empty means the first reward's key.</summary>
    public string Icon = "";

    private List<GameCurrency> m_listReward;
    [JsonIgnore] public List<GameCurrency> ListReward => m_listReward ??= TALWEN_Extension.ParseCurrency(Reward);
}
