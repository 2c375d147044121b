using System.Text.Json.Serialization;

namespace Zarnquill.Data;

/// <summary>The save record: counters, tutorials done, profile, time stamps and today's tasks.</summary>
[Serializable]
public sealed class GMDataPlayerData
{
    [JsonInclude, JsonPropertyName("m_playerData")] internal Dictionary<string, int> m_playerData;
    [JsonInclude, JsonPropertyName("m_tutorialCompleted")] internal List<string> m_tutorialCompleted;
    public BasePlayerData myPlayerInfo = new();
    public Dictionary<string, long> myDataTime = new();
    public List<GMDataTaskProgress> myTask = new();

    /// <summary>The counters by name (created empty when missing).</summary>
    [JsonIgnore] public Dictionary<string, int> PlayerData => m_playerData ??= new Dictionary<string, int>();

    /// <summary>Ids of the tutorials already completed (created empty on first access).</summary>
    [JsonIgnore] public List<string> TutorialCompleted => m_tutorialCompleted ??= new List<string>();

    /// <summary>Fills the parts an older or partial file may lack.</summary>
    internal void Repair()
    {
        myDataTime ??= new Dictionary<string, long>();
        myPlayerInfo ??= new BasePlayerData();
        myTask ??= new List<GMDataTaskProgress>();
        myTask.RemoveAll(t => t == null);
    }
}
