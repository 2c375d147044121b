using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Tutorial.Content;

/// <summary>Builds a tutorial object: the script on the root and one child object per step, in order.</summary>
public sealed class TutorialTemplateBuilder
{
    private readonly GameObject m_root;
    private int m_count;

    public GMTutorialBase Script { get; }
    /// <summary>Number of the next step added.</summary>
    public int NextStep => m_count;

    private TutorialTemplateBuilder(GameObject root, GMTutorialBase script) { m_root = root; Script = script; }

    public static TutorialTemplateBuilder Start<T>(string id, bool dim = true, bool preSave = false) where T : GMTutorialBase, new()
    {
        var root = new GameObject(id);
        var script = root.AddComponent<T>();
        script.m_isDimScreen = dim;
        script.m_isPreSaveId = preSave;
        return new TutorialTemplateBuilder(root, script);
    }

    /// <summary>
    /// The callback runs before the count goes up, so NextStep read before a call is the number
    /// that call's step gets. After one dialog it is 1: a highlight added then is step 1, a hand
    /// step 2, and removal at 3 keeps the highlight through the hand.
    /// </summary>
    public TutorialTemplateBuilder Step<T>(Action<T> setUp) where T : GMTutorialNode, new()
    {
        var go = new GameObject($"Step{m_count:00}_{typeof(T).Name}");
        go.transform.SetParent(m_root.transform, false);
        setUp?.Invoke(go.AddComponent<T>());
        m_count++;
        return this;
    }

    /// <summary>A dialog; its box stays up until step <paramref name="hideAtStep"/> (0: the next step).</summary>
    public TutorialTemplateBuilder Dialog(string key, Vector2 pos, int hideAtStep = 0) =>
        Step<GMTutorialNodeShowDialog>(n => { n.keyText = key; n.pos = pos; n.callBackAtStep = hideAtStep; });

    public TutorialTemplateBuilder ForceTile(int x, int y) =>
        Step<GMTutorialNodeForceClickTile>(n => n.boardPos = new Vector2Int(x, y));

    /// <summary>
    /// With 0 no removal is scheduled and the frame stays until its node is destroyed, unlike
    /// Dialog and Highlight, where 0 means the next step.
    /// </summary>
    public TutorialTemplateBuilder Mask(int x, int y, int removeAtStep = 0) =>
        Step<UITutorialNodeHighLightTileCell>(n => { n.boardPos = new Vector2Int(x, y); n.removeAtStep = removeAtStep; });

    public TutorialTemplateBuilder Highlight(int removeAtStep, params string[] ids) =>
        Step<GMTutorialNodeHighLightUIElement>(n => { n.elementKeyId = ids.ToList(); n.stepCallBack = removeAtStep; });

    public TutorialTemplateBuilder Hand(string id) =>
        Step<GMTutorialNodeTutorialHand>(n => n.uiElementId = id);

    /// <summary>Boosters an in-level tutorial shows: the player gets one of each that is not owned when it starts.</summary>
    public TutorialTemplateBuilder Teaches(params Zarnquill.Core.KeyData[] boosters)
    {
        ((GMTutorialFTUE02)Script).teaches.AddRange(boosters);
        return this;
    }

    public GameObject Build() => m_root;
}
