/*
 * Plays the tile chain by keyboard alone. Arrow keys move the ring, BoardKeys, through the order
 * of m_tiles, and Enter taps the tile under it. The test first checks single steps, then walks to
 * both tiles of a pair and expects the same result as two taps.
 */
using Zarnquill.Core;
using Talwen.Engine.Input;
using Zarnquill.Desktop;
using Zarnquill.Modes.Chain;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;

namespace Zarnquill.Tests.Chain;

/// <summary>The tile chain with the keyboard: the ring walks along the chain and Enter picks.</summary>
public class ChainKeysTests : ScreensHost
{
    private VaviGameManager Chain => (VaviGameManager)GameController.Instance.GameManager;

    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    [Fact]
    public void The_ring_walks_along_the_chain_and_a_pair_is_joined_by_keys()
    {
        ReturningStart(3, EarlyTutorials);
        PlayerMoves.StartChain(1);
        Until(() => PlayerMoves.ChainMoving && PlayerMoves.ChainPair() != null, 1200, "a pair on the track");
        var cursor = UIManager.Instance.BoardKeys;
        // The first arrow brings the ring up, so its index is read before steps are measured.
        Press(Key.Right);
        Assert.True(cursor.Shown);
        int at = Chain.m_tiles.IndexOf(cursor.At);
        Press(Key.Right);
        Assert.Equal(at + 1, Chain.m_tiles.IndexOf(cursor.At));
        // Up goes back one place, undoing Right.
        Press(Key.Up);
        Assert.Equal(at, Chain.m_tiles.IndexOf(cursor.At));

        var (first, second) = PlayerMoves.ChainPair().Value;
        foreach (var tile in new[] { first, second })
        {
            // Both indexes are read again before each press, so tiles that enter during the walk
            // cannot mislead it. The 200 presses stop a ring that never arrives.
            for (int i = 0; i < 200 && cursor.At != tile; i++)
                Press(Chain.m_tiles.IndexOf(tile) > Chain.m_tiles.IndexOf(cursor.At) ? Key.Right : Key.Left, 1);
            Assert.Same(tile, cursor.At);
            Press(Key.Enter);
            // The second Enter completes the pair and clears the selection, so this holds for the
            // first tile alone.
            if (tile == first) Assert.Same(first, Chain.tileSelecting);
        }
        Assert.Null(Chain.tileSelecting);
        Assert.Equal(VaviGameManager.State.Pushing, Chain.m_state);
    }
}
