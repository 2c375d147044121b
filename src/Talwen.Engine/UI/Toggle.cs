using Talwen.Engine.Physics;

namespace Talwen.Engine.UI;

/// <summary>
/// An on/off control: a click flips it (within a <see cref="ToggleGroup"/>, a click turns it on and
/// the others off). The <see cref="graphic"/> (a check mark) is shown while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, IKeyPressable
{
    private bool m_isOn;
    private ToggleGroup m_group;
    // Set while the group itself switches this toggle off.
    internal bool m_groupRelease;

    /// <summary>Shown while on.</summary>
    public Graphic graphic;
    /// <summary>Fires with the new state whenever it changes (not for the WithoutNotify setter).</summary>
    public event Action<bool> onValueChanged;

    public bool isOn { get => m_isOn; set => Set(value, true); }

    public ToggleGroup group
    {
        get => m_group;
        set
        {
            if (m_group == value) return;
            m_group?.Unregister(this);
            m_group = value;
            if (m_group != null && isActiveAndEnabled) m_group.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (m_isOn == value) { ShowGraphic(); return; }
        if (!value && m_group != null && !m_group.allowSwitchOff && m_group.IsOnlyOn(this) && isActiveAndEnabled) return;
        m_isOn = value;
        if (value) m_group?.NotifyOn(this, notify);
        ShowGraphic();
        if (!notify) return;
        try { onValueChanged?.Invoke(value); }
        catch (Exception e) { Log.Exception(e, this + ".onValueChanged"); }
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = m_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isOn = !m_isOn;
    }

    public bool AcceptsKeyPress => IsInteractable();
    public void PressFromKey() => OnPointerClick(null);
}
