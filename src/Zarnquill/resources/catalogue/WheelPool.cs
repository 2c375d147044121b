using Zarnquill.Data;

namespace Zarnquill.Resources;

/// <summary>One pool of the reward wheel.</summary>
[Serializable]
public sealed class WheelPool
{
    public string name = "";
    public bool isRandomBooster;
    public List<GameCurrency> rewards = new();
}
