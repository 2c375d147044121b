using Talwen.Engine.UI;
using Zarnquill.Data;

namespace Zarnquill.UI;

/// <summary>Shows a counter as "prefix + value" for as long as it is enabled.</summary>
public class UITextBindingData : UIBehaviour
{
    public Text text;
    public string key;
    public string prefix = "";
    private bool m_quitting;
    private bool m_bound;
    private Action<int> m_update;

    /// <summary>Points the binding at a counter (rebinding when it is enabled).</summary>
    public void SetKey(string newKey, string newPrefix = null)
    {
        Unbind();
        key = newKey;
        if (newPrefix != null) prefix = newPrefix;
        if (isActiveAndEnabled) Bind();
    }

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        base.OnEnable();
        Bind();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!m_quitting) Unbind();
    }

    protected override void OnApplicationQuit() => m_quitting = true;

    private void Bind()
    {
        if (string.IsNullOrEmpty(key) || m_bound) return;
        m_update ??= UpdateText;
        m_bound = true;
        GMData.BindingData(key, m_update);
    }

    private void Unbind()
    {
        if (!m_bound) return;
        m_bound = false;
        GMData.UnBindingData(key, m_update);
    }

    private void UpdateText(int value)
    {
        if (text != null) text.text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
