using System.Collections;
using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial;

/// <summary>
/// The first level, played as a tutorial: it starts the level itself, straight from the home
/// screen, and runs its steps once the level has started, with the level clock stopped.
/// </summary>
public class GMTutorialFTUE01 : GMTutorialBase
{
    public const int LockedRate = 60;

    protected override void OnCreate()
    {
        GMAutoFps.Instance.SetLockFps(LockedRate);
        GMAudio.MuteMusic(true);
        Own(Signals.Get<OnGameStart>().AddOnceListener(OnGameStart));
    }

    public override void Show() => StartCoroutine(PrepareLevel());

    // The check that chose this tutorial runs while the home scene is still starting; the home
    // screen is set up after it, so the level is prepared a frame later, over a finished home.
    private IEnumerator PrepareLevel()
    {
        yield return null;
        GameController.Instance.StartGameTutorial();
        TutorialScreens.HideMenuAndGameCanvas();
    }

    public void OnGameStart()
    {
        base.Show();
        GameController.Instance.KillCountingOnBoard();
    }
}
