using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.UI;

/// <summary>Keeps a <see cref="UIItem"/>'s amount on a counter for as long as it is enabled.</summary>
public class UIItemBindingData : UIBehaviour
{
    public UIItem item;
    public string key;
    private bool m_quitting;
    // The counter binding; also ends when this is destroyed (a quit skips the unbinding on disable).
    private readonly ListenerGroup m_binding = new();
    private Action<int> m_update;

    public void SetKey(string newKey)
    {
        Unbind();
        key = newKey;
        if (isActiveAndEnabled) Bind();
    }

    protected override void Awake()
    {
        item ??= GetComponent<UIItem>();
        Own(m_binding);
    }

    protected override void OnEnable() { base.OnEnable(); Bind(); }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!m_quitting) Unbind();
    }

    protected override void OnApplicationQuit() => m_quitting = true;

    private void Bind()
    {
        if (string.IsNullOrEmpty(key) || m_binding.Count > 0) return;
        m_update ??= v => item?.UpdateValue(v);
        m_binding.Add(GMData.BindingData(key, m_update));
    }

    private void Unbind()
    {
        m_binding.Dispose();
    }
}
