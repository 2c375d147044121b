using Zarnquill.Core;
using Zarnquill.Tutorial;

namespace Zarnquill.Tests.Tutorial;

/// <summary>What the first level's steps leave on screen: which tiles show above the dim, and the dialog's tap line.</summary>
public class FirstLevelMarksTests : IDisposable
{
    private readonly TutorialHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private bool Lit(int x, int y) => m_host.At(x, y).SortingLayer == LayerHelper.TutorialSortingLayer;
    private bool TapLineShown => m_host.Tutorials.Screen.TapToContinue.gameObject.activeSelf;

    private void WaitForTypedDialog() =>
        m_host.Until(() => m_host.CurrentNode is GMTutorialNodeShowDialog { isTextCounting: false }, 600, "a typed dialog");

    [Fact]
    public void TheMarkedCellShowsAboveTheDimAndATappedTileStaysLitWhenItsMarkGoes()
    {
        m_host.EnterHome();
        m_host.Until(() => GMCore.IsTutorial() && m_host.CurrentNode is GMTutorialNodeShowDialog, 600, "the first level's steps");
        m_host.DismissDialog();
        WaitForTypedDialog();
        Assert.True(Lit(1, 3));
        Assert.False(Lit(2, 3));
        Assert.True(TapLineShown);

        // The box stays up over the forced step, which waits for the tile, not for a tap on the box.
        m_host.TapDim();
        m_host.Until(() => m_host.CurrentNode is GMTutorialNodeForceClickTile, 600, "the forced tile");
        Assert.True(m_host.Tutorials.Screen.IsDialogShown);
        Assert.False(TapLineShown);

        m_host.TapCell(1, 3);
        WaitForTypedDialog();
        Assert.Same(m_host.At(1, 3), m_host.Board.tileSelecting);
        Assert.True(Lit(1, 3));
        Assert.True(Lit(2, 3));
        Assert.True(TapLineShown);
    }
}
