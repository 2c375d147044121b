using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag (also switched off by canvas groups above), a pressed
/// state from the pointer, and the look of each state on a target graphic (tints and, for images,
/// optional sprites).
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool m_interactable = true;
    private Sprite m_normalSprite;
    private bool m_capturedSprite;
    private int m_shownState = -1;

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    /// <summary>Sprites swapped onto an image target when pressed or disabled (optional).</summary>
    public Sprite pressedSprite, disabledSprite;

    protected bool isPressed { get; private set; }

    public bool interactable
    {
        get => m_interactable;
        set { if (m_interactable == value) return; m_interactable = value; if (!value) isPressed = false; RefreshState(); }
    }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => m_interactable && GroupsAllowInteraction();

    protected override void Awake() { targetGraphic ??= GetComponent<Graphic>(); }

    protected override void OnEnable() { base.OnEnable(); RefreshState(); }

    protected override void OnDisable()
    {
        base.OnDisable();
        isPressed = false;
        RefreshState();
    }

    // Canvas groups can switch interaction off without telling anyone: look once a frame.
    protected override void LateUpdate() => RefreshState();

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!isPressed) return;
        isPressed = false;
        RefreshState();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void RefreshState()
    {
        int state = !isActiveAndEnabled ? 0 : !IsInteractable() ? 2 : isPressed ? 1 : 0;
        if (state == m_shownState) return;
        m_shownState = state;
        if (targetGraphic == null) return;
        targetGraphic.stateTintValue = state switch { 1 => colors.pressedColor, 2 => colors.disabledColor, _ => colors.normalColor };
        if (targetGraphic is Image img && (pressedSprite != null || disabledSprite != null))
        {
            if (!m_capturedSprite) { m_normalSprite = img.sprite; m_capturedSprite = true; }
            img.sprite = state == 1 && pressedSprite != null ? pressedSprite : state == 2 && disabledSprite != null ? disabledSprite : m_normalSprite;
        }
        OnStateShown(state);
    }

    /// <summary>Hook for controls with extra looks; 0 normal, 1 pressed, 2 disabled.</summary>
    protected virtual void OnStateShown(int state) { }
}
