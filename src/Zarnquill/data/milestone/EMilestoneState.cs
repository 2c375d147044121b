namespace Zarnquill.Data;

/// <summary>Where the player stands at one milestone.</summary>
public enum EMilestoneState { Locked, Claimable, Claimed }
