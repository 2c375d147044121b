using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;

namespace Zarnquill.Tutorial;

/// <summary>The tile-connect board the board steps point at: the game's current mode, else the scene's board.</summary>
public static class TutorialBoard
{
    public static BoardManager Current
    {
        get
        {
            if (!GameController.HasInstance) return null;
            var c = GameController.Instance;
            return c.GameManager as BoardManager ?? c.BoardManager as BoardManager;
        }
    }
}
