using Talwen.Engine;
using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// A scripted look at a real board for window screenshots: starts the level, joins one pair (so its
/// path is drawn) and selects another tile, then leaves the board alone.
/// </summary>
public sealed class ConnectDemoDriver : Component
{
    private int m_frames, m_readyFrames, m_step;

    protected override void Update()
    {
        m_frames++;
        var controller = GameController.HasInstance ? GameController.Instance : null;
        var board = controller?.BoardManager as BoardManager;
        if (board == null) return;
        if (m_step == 0 && m_frames > 5) { controller.StartClassicGame(); m_step = 1; return; }
        if (m_step == 0) return;
        if (GMCore.State != GMCore.GameState.GameInProgress || GMCore.IsInputLocked()) return;
        if (++m_readyFrames < 20) return;
        if (m_step == 1)
        {
            var (a, b) = board.GetHint();
            if (a == null) return;
            m_pair = (a, b);
            board.HandleBlockTouch(a);
            m_step = 2;
        }
        else if (m_step == 2)
        {
            board.HandleBlockTouch(m_pair.Item2);
            Log.Info($"Demo: pair joined at frame {Time.frameCount}");
            foreach (var t in board.GetAllTileAvailable())
                if (t.BlockInfo.myID != m_pair.Item1.BlockInfo.myID) { board.HandleBlockTouch(t); break; }
            m_step = 3;
        }
    }

    private (Tile, Tile) m_pair;
}
