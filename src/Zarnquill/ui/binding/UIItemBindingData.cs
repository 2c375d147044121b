using Talwen.Engine.UI;
using Zarnquill.Data;

namespace Zarnquill.UI;

/// <summary>Keeps a <see cref="UIItem"/>'s amount on a counter for as long as it is enabled.</summary>
public class UIItemBindingData : UIBehaviour
{
    public UIItem item;
    public string key;
    private bool m_quitting, m_bound;
    private Action<int> m_update;

    public void SetKey(string newKey)
    {
        Unbind();
        key = newKey;
        if (isActiveAndEnabled) Bind();
    }

    protected override void Awake() => item ??= GetComponent<UIItem>();

    protected override void OnEnable() { base.OnEnable(); Bind(); }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!m_quitting) Unbind();
    }

    protected override void OnApplicationQuit() => m_quitting = true;

    private void Bind()
    {
        if (string.IsNullOrEmpty(key) || m_bound) return;
        m_update ??= v => item?.UpdateValue(v);
        m_bound = true;
        GMData.BindingData(key, m_update);
    }

    private void Unbind()
    {
        if (!m_bound) return;
        m_bound = false;
        GMData.UnBindingData(key, m_update);
    }
}
