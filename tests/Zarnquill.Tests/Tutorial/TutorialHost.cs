using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Tests.Connect;
using Zarnquill.Tutorial;

namespace Zarnquill.Tests.Tutorial;

/// <summary>A board world with the shipped catalogue (tables, tutorial table, pictures) and the tutorial engine.</summary>
public class TutorialHost : ConnectHost
{
    public TutorialHost()
    {
        RandomUtil.Seed(99);
        CommonResource.Default = CommonResourceLoader.Load(new ContentStore(ContentRoot, Backend));
        GMData.ResetSingleton();
        _ = GMData.Instance;
        _ = GMTutorial.Instance;
    }

    public GMTutorial Tutorials => GMTutorial.Instance;
    public string Running => Tutorials.CurrentTutorialData?.Id;

    /// <summary>A new run of the program on the same save file.</summary>
    public void Restart()
    {
        GMTutorial.ResetSingleton();
        GMData.ResetSingleton();
        GMCore.ResetStatic();
        _ = GMData.Instance;
        _ = GMTutorial.Instance;
    }

    /// <summary>The home scene coming up: the context change that runs the check.</summary>
    public void EnterHome() => GMCore.ChangeContext(GMCore.GameContext.Home);

    /// <summary>A press on the dim layer away from the board.</summary>
    public void TapDim()
    {
        Backend.Tap(new System.Numerics.Vector2(60, 60));
        Frames(2);
    }

    /// <summary>Waits for the dialog's text to be complete, then taps it away.</summary>
    public void DismissDialog()
    {
        Until(() => CurrentNode is GMTutorialNodeShowDialog { isTextCounting: false }, 600, "the dialog text");
        TapDim();
    }

    public GMTutorialNode CurrentNode => Tutorials.CurrentTutorial?.currentNode;

    public void TapCell(int x, int y)
    {
        Tap(At(x, y));
        Frames(1);
    }

    public void ReachLevel(int level) => GMData.SetPlayerData(KeyData.player_LevelUnlocked, level, true);

    public override void Dispose()
    {
        CommonResource.Default = null;
        base.Dispose();
    }
}
