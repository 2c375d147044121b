using Talwen.Engine;
using Zarnquill.Core;

namespace Zarnquill.Tutorial;

/// <summary>
/// Root of a tutorial template: runs the step nodes below it one after the other, with one-shot
/// callbacks bound to step numbers, and hands back to <see cref="GMTutorial"/> at the end.
/// </summary>
public class GMTutorialBase : Component
{
    public GMTutorialNode currentNode;
    public int currentStep = -1;
    public Dictionary<int, Action> dicCallBackAtStep;
    public bool isInit;
    public List<GMTutorialNode> m_listNode;
    /// <summary>Dim the screen while the tutorial runs.</summary>
    public bool m_isDimScreen;
    /// <summary>Record the id as finished as soon as the tutorial starts.</summary>
    public bool m_isPreSaveId;
    private bool m_ended;

    public bool IsDimScreen => m_isDimScreen;
    public bool IsPreSaveId => m_isPreSaveId;
    public int NodeCount => m_listNode?.Count ?? 0;

    // The creation hook: the template builder adds the nodes after this component, so the step
    // list itself is gathered later, in Init.
    protected override void Awake() => OnCreate();

    /// <summary>Runs when the tutorial object is created.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Once: an empty callback map and the active nodes below this object, in hierarchy order.</summary>
    public virtual void Init()
    {
        if (isInit) return;
        isInit = true;
        dicCallBackAtStep = new Dictionary<int, Action>();
        m_listNode = gameObject.GetComponentsInChildren<GMTutorialNode>(false);
    }

    public virtual void Show()
    {
        if (m_isDimScreen) GMTutorial.Instance.Screen.DoDimBackGround(true);
        GMCore.ChangeState(GMCore.GameState.Tutorial);
        Init();
        ShowNextStep();
    }

    public void ShowNextStep()
    {
        if (m_ended) return;
        currentNode?.OnOutNode();
        if (currentStep < m_listNode.Count - 1)
        {
            currentStep++;
            currentNode = m_listNode[currentStep];
        }
        else currentNode = null;
        RunCallBacks(currentStep);
        if (currentNode != null)
        {
            OnNodeShow();
            return;
        }
        currentStep++;
        RunCallBacks(currentStep);
        m_ended = true;
        OnTutorialEnd();
    }

    /// <summary>Runs <paramref name="action"/> once when step <paramref name="step"/> begins (0: the next step).</summary>
    public void AddCallBack(int step, Action action)
    {
        if (action == null) return;
        Init();
        if (step == 0) step = currentStep + 1;
        dicCallBackAtStep[step] = dicCallBackAtStep.TryGetValue(step, out var existing) ? existing + action : action;
    }

    private void RunCallBacks(int step)
    {
        if (!dicCallBackAtStep.Remove(step, out var actions)) return;
        actions?.Invoke();
    }

    public virtual void OnNodeShow()
    {
        currentNode.OnFinish = OnNodeCompleted;
        currentNode.Show(this);
    }

    public virtual void OnNodeCompleted() => ShowNextStep();

    public virtual void OnTutorialEnd()
    {
        if (m_isDimScreen) GMTutorial.Instance.Screen.DoDimBackGround(false);
        GMTutorial.Instance.DeActive();
    }

    /// <summary>Stops without ending (the scene it guides is going away); undoes what the script holds.</summary>
    public virtual void Abandon()
    {
        m_ended = true;
        currentNode?.OnOutNode();
        if (dicCallBackAtStep == null) return;
        // Pending callbacks undo highlights and hide the dialog: run them so nothing is left behind.
        foreach (var step in dicCallBackAtStep.Keys.OrderBy(k => k).ToList()) RunCallBacks(step);
    }
}
