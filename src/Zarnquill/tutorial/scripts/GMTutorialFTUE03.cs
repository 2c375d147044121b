using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Tutorial;

/// <summary>
/// The home-screen tutorial: at step <see cref="indexShowFillJigsaw"/> it waits for the player to
/// swipe to the jigsaw page, then points at the first picture's fill button. Its end unlocks the
/// daily buttons and releases the frame-rate lock the first level took.
/// </summary>
public class GMTutorialFTUE03 : GMTutorialBase
{
    /// <summary>The step that waits for the swipe; −1 for none.</summary>
    public int indexShowFillJigsaw = -1;
    /// <summary>Id under which the fill button is registered for the next step.</summary>
    public string idItemJigsaw = TutorialScreens.JigsawFill;
    // The swipes on the home pager; also ends if the tutorial is destroyed without an end.
    private ListenerHandle m_swipe;

    public override void Show()
    {
        m_swipe?.Dispose();
        m_swipe = Own(TutorialScreens.ListenSwipe(Handle));
        // Without a jigsaw page there is nothing to swipe to: that step must not hold the player.
        if (!TutorialScreens.HasJigsawPage) indexShowFillJigsaw = -1;
        base.Show();
    }

    public override void OnNodeCompleted()
    {
        if (currentStep != indexShowFillJigsaw) { ShowNextStep(); return; }
        // The tutorial may have started before the home screen built its pager: listen now, or,
        // with no pager at all, go on rather than hold the player.
        if (!m_swipe.IsActive) m_swipe = Own(TutorialScreens.ListenSwipe(Handle));
        if (!m_swipe.IsActive) ShowNextStep();
    }

    public void Handle(int page)
    {
        if (currentStep != indexShowFillJigsaw) return;
        TutorialElements.Register(idItemJigsaw, TutorialScreens.FirstJigsawFillButton());
        ShowNextStep();
    }

    public override void OnTutorialEnd()
    {
        m_swipe?.Dispose();
        base.OnTutorialEnd();
        GMAutoFps.Instance.ReleaseLockFps(GMTutorialFTUE01.LockedRate);
        TutorialScreens.RefreshHomeScreen();
    }

    public override void Abandon()
    {
        m_swipe?.Dispose();
        base.Abandon();
    }
}
