/*
 * Keeps one toggle lit: Join hands each button the Notify callback, which SetToggle calls when one
 * turns on, and Notify switches the others off through TurnOffFromGroup, which does not notify
 * again.
 */
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>Toggles of which exactly one is on.</summary>
public class UIButtonToggleGroup : UIBehaviour
{
    public List<UIButtonToggle> listBtn = new();

    public void Join(UIButtonToggle btn)
    {
        if (btn == null || listBtn.Contains(btn)) return;
        listBtn.Add(btn);
        btn.m_onNotify = Notify;
    }

    public void Leave(UIButtonToggle btn)
    {
        listBtn.Remove(btn);
        if (btn != null && btn.m_onNotify == (Action<UIButtonToggle, bool>)Notify) btn.m_onNotify = null;
    }

    /// <summary>
    /// SetToggle asks this after changing itself, so false makes the last lit toggle turn back on.
    /// </summary>
    public bool AnyOn
    {
        get
        {
            foreach (var b in listBtn) if (b != null && b.IsOn) return true;
            return false;
        }
    }

    private void Notify(UIButtonToggle on, bool state)
    {
        if (!state) return;
        foreach (var b in listBtn)
            if (b != null && b != on) b.TurnOffFromGroup();
    }
}
