using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tutorial;

/// <summary>One entry of the tutorial table: where and when a tutorial may start, and when it counts as done unseen.</summary>
public sealed class GMTutorialData
{
    public enum ECompleteCondition
    {
        /// <summary>Holds when the tutorial <c>Key</c> is finished.</summary>
        FinishFTUE = 0,
        /// <summary>Holds when the counter <c>Key</c> (default 0) is below <c>Value</c>.</summary>
        Data = 1,
        /// <summary>Holds when the counter <c>Key</c> (default 0) is at least <c>Value</c>: a player already past the tutorial.</summary>
        ReachData = 2,
    }

    public sealed class CompleteCondition
    {
        public ECompleteCondition Type;
        public string Key = "";
        public int Value;
    }

    /// <summary>Tutorial id; also the name of its template.</summary>
    public string Id = "FTUE_";
    public GMCore.GameContext Context = GMCore.GameContext.Game;
    /// <summary>Game state set when the tutorial ends.</summary>
    public GMCore.GameState ReleaseState = GMCore.GameState.GameInProgress;
    public GMTutorial.TutorialType Type = GMTutorial.TutorialType.RequireLevel;
    /// <summary>Lowest unlocked level at which a RequireLevel entry may start.</summary>
    public int Level;
    /// <summary>Carried by the entry for a currency rule; no start rule reads it.</summary>
    public GameCurrency GameCurrency;
    /// <summary>Tutorial that must be finished first; empty for none.</summary>
    public string RequireId = "";
    public CompleteCondition[] CompleteConditions = Array.Empty<CompleteCondition>();

    public override string ToString() => Id;
}
