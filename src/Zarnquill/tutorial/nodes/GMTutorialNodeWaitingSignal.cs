using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>Waits for a game signal named by its full type name (a payload-less signal the game has already created).</summary>
public class GMTutorialNodeWaitingSignal : GMTutorialNode
{
    public string m_signal;
    public bool m_onShowDim, m_onEndDim;
    public GMCore.GameState m_showState = GMCore.GameState.Tutorial;
    public GMCore.GameState m_finishState = GMCore.GameState.Tutorial;
    public string m_hashSignal;
    private bool m_listening;
    // The wait on the signal; also ends if the node is destroyed while waiting.
    private ListenerHandle m_wait;

    public override void Show(GMTutorialBase container)
    {
        base.Show(container);
        var type = SignalTypes.Find(m_signal);
        if (type == null)
        {
            base.OnNodeFinished();
            return;
        }
        Tutorials.Screen.DoDimBackGround(m_onShowDim);
        m_hashSignal = type.FullName;
        GMCore.ChangeState(m_showState);
        m_listening = true;
        m_wait = Own(Signals.AddListenerToHash(m_hashSignal, OnNodeFinished));
    }

    public override void OnNodeFinished()
    {
        if (!m_listening) return;
        m_listening = false;
        m_wait?.Dispose();
        GMCore.ChangeState(m_finishState);
        base.OnNodeFinished();
        if (GMTutorial.HasInstance) Tutorials.Screen.DoDimBackGround(m_onEndDim);
    }
}
