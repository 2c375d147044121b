using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Tutorial;

/// <summary>A tutorial inside a level: it waits for the level to start and holds the clock while it runs.</summary>
public class GMTutorialFTUE02 : GMTutorialBase
{
    private bool m_clockHeld;
    private bool m_started;
    /// <summary>Boosters the tutorial teaches: the player is given enough to try each at once.</summary>
    public readonly List<KeyData> teaches = new();

    protected override void OnCreate() => Own(Signals.Get<OnGameStart>().AddOnceListener(OnGameStart));

    // Chosen while a level is over: either the start of a chained level (its start signal follows
    // in the same call, before the state changes) or the win panel's check, where the level it waits
    // for is not coming and waiting would keep the home tutorials out. A frame tells them apart.
    public override void Show()
    {
        if (GMCore.State is GMCore.GameState.GameCompleted or GMCore.GameState.GameOver) StartCoroutine(WithdrawUnlessStarted());
    }

    private System.Collections.IEnumerator WithdrawUnlessStarted()
    {
        yield return null;
        if (!m_started && GMTutorial.Instance.CurrentTutorial == this) GMTutorial.Instance.Withdraw();
    }

    public void OnGameStart()
    {
        m_started = true;
        foreach (var key in teaches)
            if (GMData.GetPlayerData(key) < 1) GMData.SetPlayerData(key, 1, true);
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
}
