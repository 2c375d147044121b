namespace Zarnquill.Resources;

/// <summary>How much of a duration a clock text shows.</summary>
public enum TimeFormat { Second = 0, Minute = 1, Hour = 2, Day = 3 }
