/*
 * Runs the game with drawing switched on and a RedrawCheck attached to the host, whose reports
 * gather in m_misses. Play boots a returning player and takes one named screen through typical
 * moves, and the theory then expects the list to be empty. The last test leaves the home screen
 * alone and counts the frames the host really drew.
 */
using Talwen.Engine.Rendering;
using TALWEN.Game;
using Zarnquill.Desktop;
using Zarnquill.Modes.Chain;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;
using Zarnquill.UI.ModeList;

namespace Zarnquill.Tests.Screens;

/// <summary>
/// Every screen played with the redraw check on: no frame may show a change that nothing marked,
/// and a screen left alone stops drawing.
/// </summary>
public class RedrawMarksTests : ScreensHost
{
    private readonly RedrawCheck m_check = new();
    private readonly List<string> m_misses = new();

    public RedrawMarksTests() : base(draw: true)
    {
        // The base constructor has built the host but booted nothing yet, so the check also sees
        // the first frames of the game.
        Host.RedrawCheck = m_check;
        m_check.Missed += m_misses.Add;
    }

    private void TapModeCard(GameMode mode)
    {
        // The card's place in the list equals its index in listData, so that index also fetches
        // the cell.
        int index = Screens.panGame.listData.FindIndex(d => d.type == mode);
        Tap(Screens.panGame.list.GetCell(index).GetComponent<UIPanGameItem>().btnPlay);
    }

    private void Play(string screen)
    {
        // Each case starts from the home screen. A name the switch does not know would stop here
        // and test nothing more.
        ReturningStart(5, EarlyTutorials);
        switch (screen)
        {
            case "home":
                Seconds(3);
                break;
            case "board":
                StartLevel();
                for (int i = 0; i < 3; i++)
                {
                    // Asked anew on each pass, since the pair just joined has changed the board.
                    var (a, b) = PlayerMoves.PairTaps().Value;
                    TapAt(a);
                    TapAt(b);
                    Seconds(0.6f);
                }
                Seconds(2);
                break;
            case "win":
                StartLevel();
                PlayOut();
                Until(() => UIManager.Instance.GetCurrentPanel() is Zarnquill.UI.Results.UIPanGameComplete { IsWin: true }, 900, "the win panel");
                Seconds(4);
                break;
            case "memory":
                TapModeCard(GameMode.Memory);
                Until(() => MemoryMoves.BoardReady, 900, "a memory board");
                var (first, second) = MemoryMoves.PairTaps().Value;
                TapAt(first);
                // Leaves 24 frames between the two taps, so that the first one's animation is
                // drawn on its own.
                Seconds(0.4f);
                TapAt(second);
                Seconds(2);
                break;
            case "chain":
                TapModeCard(GameMode.Vavi);
                // Waits until the chooser's opening has finished, so its buttons stand still when
                // tapped.
                Until(() => UIManager.Instance.GetCurrentPanel() is UIPanChainTracks { IsTweenPlaying: false }, 120, "the track chooser");
                Tap(((UIPanChainTracks)UIManager.Instance.GetCurrentPanel()).trackButtons[0]);
                Until(() => PlayerMoves.ChainMoving, 900, "the chain to move");
                Seconds(3);
                break;
            case "jigsaw":
                JigsawFlow.Start(JigsawSaved.Pictures[0]);
                Until(() => JigsawMoves.BoardReady, 900, "the jigsaw board");
                for (int i = 0; i < 3; i++)
                {
                    // The path is one drag: press at its first point, move through the rest,
                    // release at the last. No frame runs between these calls; the path.Count + 2
                    // frames after them leave one for each point and two over, so 10 points get 12
                    // frames.
                    var path = JigsawMoves.NextAssembly();
                    Backend.PointerDown(path[0]);
                    for (int p = 1; p < path.Count; p++) Backend.PointerMove(path[p]);
                    Backend.PointerUp(path[^1]);
                    Frames(path.Count + 2);
                    Until(() => JigsawMoves.BoardReady, 300, "the piece to settle");
                }
                Seconds(2);
                break;
        }
    }

    [Theory]
    [InlineData("home")]
    [InlineData("board")]
    [InlineData("win")]
    [InlineData("memory")]
    [InlineData("chain")]
    [InlineData("jigsaw")]
    public void No_frame_changes_without_a_mark(string screen)
    {
        Play(screen);
        Assert.Empty(m_misses);
    }

    [Fact]
    public void A_still_home_screen_draws_nothing_and_its_clock_once_a_second()
    {
        ReturningStart(5, EarlyTutorials);
        // Lets the screen's opening movement end before the count begins.
        Seconds(4);
        // The next five seconds step 300 frames, of which at most 6 may be drawn: one for each
        // second and one to spare.
        long before = Host.FramesDrawn;
        Seconds(5);
        // A lives or reward countdown may tick once a second; nothing else moves.
        Assert.InRange(Host.FramesDrawn - before, 0, 6);
        Assert.Empty(m_misses);
    }
}
