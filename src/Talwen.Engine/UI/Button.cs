using System.Numerics;
using Talwen.Engine.Physics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI;

/// <summary>
/// A button: <see cref="onClick"/> fires when a press starts and ends on it while it is interactable.
/// While pressed it shows the pressed tint (and sprite) and shrinks to <see cref="pressedScale"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler, IKeyPressable
{
    private Vector3 m_restScale;
    private Tween m_scaleTween;
    private bool m_scaled;

    /// <summary>Fires on a click.</summary>
    public event Action onClick;
    /// <summary>Scale while pressed (1 turns the feedback off).</summary>
    public float pressedScale = 0.92f;
    /// <summary>Seconds of the press and release scale feedback (unscaled time).</summary>
    public float pressDuration = 0.08f;

    /// <summary>Adds the click handler once; disposing the subscription removes it again.</summary>
    public Subscription AddListener(Action handler)
    {
        onClick -= handler;
        onClick += handler;
        return new Subscription(() => RemoveListener(handler));
    }
    public void RemoveListener(Action handler) => onClick -= handler;
    public void RemoveAllListeners() => onClick = null;

    /// <summary>Runs the click handlers without any check.</summary>
    public void TriggerClick()
    {
        try { onClick?.Invoke(); }
        catch (Exception e) { Log.Exception(e, this + ".onClick"); }
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        TriggerClick();
    }

    public virtual bool AcceptsKeyPress => IsInteractable();
    public virtual void PressFromKey() => OnPointerClick(null);

    protected override void OnStateShown(int state)
    {
        if (pressedScale == 1f) return;
        if (state == 1 && !m_scaled) { m_restScale = transform.localScale; m_scaled = true; ScaleTo(m_restScale * pressedScale); }
        else if (state != 1 && m_scaled) { m_scaled = false; ScaleTo(m_restScale); }
    }

    private void ScaleTo(Vector3 target)
    {
        m_scaleTween?.Kill();
        m_scaleTween = null;
        if (pressDuration <= 0f || Tweens.Manager == null || !isActiveAndEnabled) { transform.localScale = target; return; }
        m_scaleTween = transform.DOScale(target, pressDuration).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_scaleTween?.Kill();
        m_scaleTween = null;
        if (m_scaled) { transform.localScale = m_restScale; m_scaled = false; }
    }
}
