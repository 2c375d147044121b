using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>A jigsaw-list tutorial: the fill button is registered at once; the swipe step moves on with any swipe.</summary>
public class GMTutorialFTUE04 : GMTutorialBase
{
    public int indexShowFillJigsaw = -1;
    public string idItemJigsaw = TutorialScreens.JigsawFill;
    // The swipes on the home pager; also ends if the tutorial is abandoned or destroyed without an end.
    private ListenerHandle m_swipe;

    public override void Show()
    {
        m_swipe?.Dispose();
        m_swipe = Own(TutorialScreens.ListenSwipe(Handle));
        if (!m_swipe.IsActive) indexShowFillJigsaw = -1;
        TutorialElements.Register(idItemJigsaw, TutorialScreens.FirstJigsawFillButton());
        base.Show();
    }

    public override void OnNodeCompleted()
    {
        if (currentStep == indexShowFillJigsaw) return;
        ShowNextStep();
    }

    public void Handle(int page)
    {
        if (currentStep == indexShowFillJigsaw) ShowNextStep();
    }

    public override void OnTutorialEnd()
    {
        m_swipe?.Dispose();
        base.OnTutorialEnd();
    }
}
