/*
 * Adds up amounts per key during a game, then credits them to the daily tasks whose Type equals
 * the key. GameController resets it at game start and feeds it from counter changes and scoring.
 */
using Talwen.Engine.Services;
using Zarnquill.Data;

namespace Zarnquill.Core;

/// <summary>Counts gathered during one game, flushed into the daily tasks when the game ends.</summary>
public class GameAnalysis
{
    private readonly Dictionary<string, int> m_collector = new();

    /// <summary>
    /// Must be set before AddCollect or Completed runs; GameController.Init does so.
    /// </summary>
    public GMData GMData;

    public IReadOnlyDictionary<string, int> Collector => m_collector;

    public void AddCollect(string key, int num)
    {
        m_collector[key] = (m_collector.TryGetValue(key, out var v) ? v : 0) + num;
        var mapper = GMData.Resource?.AnalysisMapper;
        // Keys in the mapper are also added to a stored running total at once, which Reset does
        // not touch.
        if (mapper != null && mapper.ContainsKey(key))
            PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + num);
    }

    public void Completed()
    {
        var tasks = GMData.GetTasks();
        if (m_collector.Count == 0 || tasks == null || tasks.Count == 0) return;
        foreach (var (key, amount) in m_collector)
        {
            foreach (var record in tasks)
            {
                var def = GMData.GetTaskData(record.ID);
                if (def == null || def.Type != key) continue;
                if (record.Claimed == 1) continue;
                // Progress stops at the target: 8 plus 5 with a target of 10 gives 10.
                if (record.Progress < def.Target)
                    record.Progress = Math.Clamp(record.Progress + amount, 0, def.Target);
            }
        }
        // Clearing keeps a second call from crediting the same counts again.
        m_collector.Clear();
        GMData.SaveData();
    }

    public void Reset() => m_collector.Clear();
}
