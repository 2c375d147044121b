using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.UI;

/// <summary>Shows a shared variable as "prefix + value + suffix", following it while enabled unless updated by hand.</summary>
public class UITextBindingScriptObject : UIBehaviour
{
    public ScriptObjectVariable m_scriptableObject;
    public Text text;
    public string prefix = "", suffix = "";
    public bool manualUpdate;
    private bool m_quitting;
    // The variable's writes; also ends when this is destroyed (a quit skips the unsubscribing on disable).
    private readonly ListenerGroup m_subscription = new();
    private Action m_update;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        Own(m_subscription);
    }

    /// <summary>Shows another variable (re-subscribing when enabled).</summary>
    public void SetVariable(ScriptObjectVariable variable)
    {
        Unsubscribe();
        m_scriptableObject = variable;
        if (isActiveAndEnabled) Subscribe();
    }

    protected override void OnEnable() { base.OnEnable(); Subscribe(); }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!m_quitting && !manualUpdate) Unsubscribe();
    }

    protected override void OnApplicationQuit() => m_quitting = true;

    private void Subscribe()
    {
        if (m_scriptableObject == null) return;
        m_update ??= UpdateText;
        if (!manualUpdate && m_subscription.Count == 0) m_subscription.Add(m_scriptableObject.Listen(m_update));
        UpdateText();
    }

    private void Unsubscribe() => m_subscription.Dispose();

    public void UpdateText()
    {
        if (text != null && m_scriptableObject != null) text.text = prefix + m_scriptableObject + suffix;
    }
}
