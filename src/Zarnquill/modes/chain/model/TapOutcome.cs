namespace Zarnquill.Modes.Chain.Model;

/// <summary>What a tap on a chain tile does.</summary>
public enum TapOutcome
{
    /// <summary>Nothing: the tile is gone or the run is not being played.</summary>
    Ignored,
    /// <summary>Nothing was selected: the tile is now.</summary>
    Selected,
    /// <summary>The selected tile itself: it stays selected.</summary>
    Same,
    /// <summary>Another picture: the old selection is dropped for this tile.</summary>
    Switched,
    /// <summary>The same picture as the selected tile: the two are a pair.</summary>
    Matched,
}
