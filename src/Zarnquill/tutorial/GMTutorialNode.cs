using Talwen.Engine;

namespace Zarnquill.Tutorial;

/// <summary>One step of a tutorial. The container sets <see cref="OnFinish"/> before showing it.</summary>
public class GMTutorialNode : Component
{
    public Action OnFinish;
    public GMTutorialBase tutorialContainer;

    /// <summary>True between <see cref="Show"/> and the finish.</summary>
    public bool IsShowing { get; private set; }

    public virtual void Show(GMTutorialBase container)
    {
        tutorialContainer = container;
        IsShowing = true;
    }

    /// <summary>Finishes the step once; later calls do nothing.</summary>
    public virtual void OnNodeFinished()
    {
        IsShowing = false;
        var finish = OnFinish;
        OnFinish = null;
        finish?.Invoke();
    }

    /// <summary>Runs when the next step begins.</summary>
    public virtual void OnOutNode() { }

    protected static GMTutorial Tutorials => GMTutorial.Instance;
}
