// Signals of the jigsaw board sit in the global namespace with the game's other signals: tutorial
// data names them by bare class name.
using TALWEN.Game;
using Zarnquill.Core;

/// <summary>A piece was let go: onto the board or back into the bag.</summary>
public class OnBlockDrop : ASignal<Block> { }
