using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI.Animation;

namespace Zarnquill.UI;

/// <summary>A button that stays on or off, alone or in a group where exactly one is on.</summary>
public class UIButtonToggle : AUIButton
{
    public Action<bool> m_onValueChange;
    public Action<UIButtonToggle, bool> m_onNotify;
    public bool invertSelect;
    public bool extendSelect;
    public bool m_useImage = true;
    public GameObject imageSelected;
    public TweenStep tweenSelected, tweenDeSelected;
    public UIButtonToggleGroup m_group;
    protected bool m_isOn;

    public bool IsOn => m_isOn;
    private bool ShowsSelected => m_isOn != invertSelect;

    /// <summary>Sets the state silently, shows it at once, keeps the callback and joins the group.</summary>
    public void AddToggleListener(bool on, Action<bool> onValueChange)
    {
        m_isOn = on;
        ShowState(false);
        m_onValueChange = onValueChange;
        m_group?.Join(this);
    }

    public void RemoveToggleListener()
    {
        m_group?.Leave(this);
        m_isOn = false;
        m_onValueChange = null;
        m_onNotify = null;
        if (imageSelected != null) imageSelected.SetActive(false);
    }

    /// <summary>Changes the state; in a group, turning on (or leaving none on) switches the others off.</summary>
    public virtual void SetToggle(bool value)
    {
        if (m_isOn == value) return;
        m_isOn = value;
        m_onValueChange?.Invoke(value);
        if (m_group != null && (m_isOn || !m_group.AnyOn))
        {
            m_isOn = true;
            m_onNotify?.Invoke(this, true);
        }
        ShowState(true);
    }

    internal void TurnOffFromGroup()
    {
        if (!m_isOn) return;
        m_isOn = false;
        m_onValueChange?.Invoke(false);
        ShowState(true);
    }

    protected override void Selected()
    {
        if ((m_isOn && m_group != null) || extendSelect) return;
        base.Selected();
        SetToggle(!m_isOn);
    }

    protected virtual void ShowState(bool animated)
    {
        bool sel = ShowsSelected;
        if (m_useImage || (tweenSelected == null && tweenDeSelected == null))
        {
            if (imageSelected != null) imageSelected.SetActive(sel);
        }
        else
        {
            var step = sel ? tweenSelected : tweenDeSelected;
            if (step != null) { if (animated && isActiveAndEnabled) step.Play(); else step.ResetToEnd(); }
        }
        OnStateShown(sel);
    }

    /// <summary>Extra looks of the selected state (label colours…).</summary>
    protected virtual void OnStateShown(bool selected) { }
}
