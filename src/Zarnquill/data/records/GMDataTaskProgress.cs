using System.Text.Json.Serialization;

namespace Zarnquill.Data;

/// <summary>Progress of one of today's daily tasks.</summary>
[Serializable]
public sealed class GMDataTaskProgress
{
    public int ID;
    public int Progress;
    [JsonInclude, JsonPropertyName("OldProgress")] private int m_oldProgress;
    /// <summary>1 once the reward was taken.</summary>
    public int Claimed;

    /// <summary>The progress last shown to the player.</summary>
    [JsonIgnore]
    public int OldProgress { get => m_oldProgress; set => m_oldProgress = value; }

    /// <summary>True when the task's data exists and the progress reached its target.</summary>
    public bool IsComplete()
    {
        var data = GMData.GetTaskData(ID);
        return data != null && Progress >= data.Target;
    }
}
