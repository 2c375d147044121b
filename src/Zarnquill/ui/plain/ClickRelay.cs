using Talwen.Engine;
using Talwen.Engine.Physics;

namespace Zarnquill.UI.Plain;

/// <summary>Runs an action when its object is tapped, with a small press feedback.</summary>
public sealed class ClickRelay : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private System.Numerics.Vector3 m_baseScale;
    public Action onClick;

    protected override void Awake() => m_baseScale = transform.localScale;

    public void OnPointerDown(PointerEventData e) => transform.localScale = m_baseScale * 0.95f;
    public void OnPointerUp(PointerEventData e) => transform.localScale = m_baseScale;
    public void OnPointerClick(PointerEventData e) => onClick?.Invoke();
}
