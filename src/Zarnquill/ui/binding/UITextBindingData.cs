using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.UI;

/// <summary>Shows a counter as "prefix + value" for as long as it is enabled.</summary>
public class UITextBindingData : UIBehaviour
{
    public Text text;
    public string key;
    public string prefix = "";
    private bool m_quitting;
    // The counter binding; also ends when this is destroyed (a quit skips the unbinding on disable).
    private readonly ListenerGroup m_binding = new();
    private Action<int> m_update;

    /// <summary>Points the binding at a counter (rebinding when it is enabled).</summary>
    public void SetKey(string newKey, string newPrefix = null)
    {
        Unbind();
        key = newKey;
        if (newPrefix != null) prefix = newPrefix;
        if (isActiveAndEnabled) Bind();
    }

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        Own(m_binding);
    }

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
        if (string.IsNullOrEmpty(key) || m_binding.Count > 0) return;
        m_update ??= UpdateText;
        m_binding.Add(GMData.BindingData(key, m_update));
    }

    private void Unbind()
    {
        m_binding.Dispose();
    }

    private void UpdateText(int value)
    {
        if (text != null) text.text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
