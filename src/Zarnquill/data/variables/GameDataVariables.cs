using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>The shared level and gold variables, kept in step with their counters from the moment the store loads.</summary>
public sealed class GameDataVariables
{
    public IntegerVariable m_numLevel = new(1);
    public IntegerVariable m_numGold = new(0);

    public IntegerVariable NumLevel => m_numLevel;
    public IntegerVariable NumGold => m_numGold;

    /// <summary>Binds both variables to "player_Gold" (default 0) and "player_LevelUnlocked" (default 1).</summary>
    public void Active()
    {
        GMData.BindingData(KeyData.player_Gold, m_numGold.UpdateValue, 0);
        GMData.BindingData(KeyData.player_LevelUnlocked, m_numLevel.UpdateValue, 1);
    }
}
