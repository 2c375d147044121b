namespace Talwen.Engine.UI;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> exactly one once any is on.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> m_toggles = new(8);

    /// <summary>When true, clicking the toggle that is on turns it off.</summary>
    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> toggles => m_toggles;

    internal void Register(Toggle t)
    {
        if (m_toggles.Contains(t)) return;
        m_toggles.Add(t);
        if (t.isOn) NotifyOn(t, true);
    }

    internal void Unregister(Toggle t) => m_toggles.Remove(t);

    internal void NotifyOn(Toggle on, bool notify)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            var t = m_toggles[i];
            if (t != on && t.isOn) { t.m_groupRelease = true; t.Set(false, notify); t.m_groupRelease = false; }
        }
    }

    internal bool IsOnlyOn(Toggle t)
    {
        if (t.m_groupRelease) return false;
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i] != t && m_toggles[i].isOn) return false;
        return true;
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or nothing.</summary>
    public Toggle ActiveToggle()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].isOn) return m_toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < m_toggles.Count; i++) { var t = m_toggles[i]; t.m_groupRelease = true; t.Set(false, notify); t.m_groupRelease = false; }
    }
}
