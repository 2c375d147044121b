namespace Zarnquill.Tutorial;

/// <summary>A jigsaw-list tutorial: the fill button is registered at once; the swipe step moves on with any swipe.</summary>
public class GMTutorialFTUE04 : GMTutorialBase
{
    public int indexShowFillJigsaw = -1;
    public string idItemJigsaw = "BtnFillJigsaw";
    private bool m_listening;

    public override void Show()
    {
        m_listening = TutorialScreens.ListenSwipe(Handle);
        if (!m_listening) indexShowFillJigsaw = -1;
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
        if (m_listening) TutorialScreens.StopListeningSwipe(Handle);
        m_listening = false;
        base.OnTutorialEnd();
    }
}
