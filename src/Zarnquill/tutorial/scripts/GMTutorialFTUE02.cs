using Talwen.Engine.Tweening;
using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>A tutorial inside a level: it waits for the level to start and holds the clock while it runs.</summary>
public class GMTutorialFTUE02 : GMTutorialBase
{
    private bool m_clockHeld;

    protected override void OnCreate() => Signals.Get<OnGameStart>().AddOnceListener(OnGameStart);

    // Chosen while a level is over (the win panel's check): the level it waits for is not coming
    // here, and waiting would keep the home tutorials out; it is chosen again at the next start.
    public override void Show()
    {
        if (GMCore.State is GMCore.GameState.GameCompleted or GMCore.GameState.GameOver) GMTutorial.Instance.Withdraw();
    }

    public void OnGameStart()
    {
        base.Show();
        m_clockHeld = true;
        Tweens.Pause(GameStringHelper.GameTimer);
    }

    public override void OnTutorialEnd()
    {
        ReleaseClock();
        base.OnTutorialEnd();
    }

    public override void Abandon()
    {
        ReleaseClock();
        base.Abandon();
    }

    private void ReleaseClock()
    {
        if (!m_clockHeld) return;
        m_clockHeld = false;
        Tweens.Play(GameStringHelper.GameTimer);
    }

    protected override void OnDestroy() => Signals.Get<OnGameStart>().RemoveListener(OnGameStart);
}
