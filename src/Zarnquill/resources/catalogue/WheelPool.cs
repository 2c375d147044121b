using Zarnquill.Data;

namespace Zarnquill.Resources;

/// <summary>One pool of the reward wheel.</summary>
[Serializable]
public sealed class WheelPool
{
    public string name = "";
    public bool isRandomBooster;
    public List<GameCurrency> rewards = new();
    /// <summary>Relative chance of each segment; a missing or non-positive weight counts as 1.</summary>
    public List<int> weights = new();

    public int Weight(int segment) => segment < weights.Count && weights[segment] > 0 ? weights[segment] : 1;
}
