using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

// Playing on after the clock ran out: once per attempt, the same board with more time.
public partial class BoardManager
{
    private bool m_continueOffered;
    private int m_extraSeconds;

    /// <summary>Seconds the clock was given on top of the level's own time in this attempt.</summary>
    public int ExtraSeconds => m_extraSeconds;

    /// <summary>True when this attempt has already had its offer to play on.</summary>
    public bool ContinueOffered => m_continueOffered;

    /// <summary>True while this attempt may still be offered to play on (never in a tutorial, which plays as scripted).</summary>
    public bool CanOfferContinue => !m_continueOffered && !GMCore.IsTutorial();

    /// <summary>Takes the attempt's one offer to play on: true the first time in an attempt, false after.</summary>
    public bool TakeContinueOffer()
    {
        if (!CanOfferContinue) return false;
        m_continueOffered = true;
        return true;
    }

    /// <summary>The lost level plays on: the clock gets its extra seconds and runs again on the same board.</summary>
    public void ContinueWithExtraTime()
    {
        Recorder.ExtraTime(LossContinue.ExtraSeconds, ClockMs);
        m_extraSeconds += LossContinue.ExtraSeconds;
        GameTimer.Value += LossContinue.ExtraSeconds;
        GMAudio.Play("MainTheme");
        GMCore.ChangeState(GMCore.GameState.GameInProgress);
        RunClock();
    }

    // A new attempt: its offer is still to come and the clock holds the level's own time.
    private void ResetContinue()
    {
        m_continueOffered = false;
        m_extraSeconds = 0;
    }

    /// <summary>Runs the clock down from what it shows; at zero the level is lost.</summary>
    private void RunClock()
    {
        Tweens.Kill(GameStringHelper.GameTimer);
        float from = GameTimer.Value;
        Tweens.To(from, 0f, from, HandleTimeLogic)
            .SetEase(Ease.Linear)
            .SetId(GameStringHelper.GameTimer)
            .OnComplete(() => GameController.Instance?.GameOver());
    }
}
