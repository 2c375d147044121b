// Board signals sit in the global namespace with the game's other signals: tutorial data names
// them by bare class name.
using Zarnquill.Core;
using Zarnquill.Modes.Connect;

/// <summary>A tile was touched (raised before the touch is resolved).</summary>
public class OnTileClick : ASignal<Tile> { }

/// <summary>A pair was joined: the tile touched second, then the one selected first.</summary>
public class OnTileClickSuccess : ASignal<Tile, Tile> { }
