using System.Text.Json.Serialization;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>One row of the daily task table.</summary>
[Serializable]
public sealed class BaseTaskData
{
    public int ID;
    /// <summary>The tally that advances the task.</summary>
    public string Type = "";
    public int Target;
    public string Reward = "";
    public int Epic;

    private List<GameCurrency> m_listReward;
    [JsonIgnore] public List<GameCurrency> ListReward => m_listReward ??= TALWEN_Extension.ParseCurrency(Reward);
}
