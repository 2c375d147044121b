using Talwen.Engine.Rendering;
namespace Talwen.Engine.UI;

/// <summary>
/// Fades, disables or makes click-through a whole subtree. Alpha multiplies down the tree;
/// <see cref="interactable"/> false switches off every control below; <see cref="blocksRaycasts"/>
/// false lets the pointer pass through the subtree. <see cref="ignoreParentGroups"/> stops the cascade.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float m_alpha = 1f;
    public float alpha { get => m_alpha; set => Redraw.Set(ref m_alpha, value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (rectTransform != null) rectTransform.m_group = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (rectTransform != null && rectTransform.m_group == this) rectTransform.m_group = null;
    }
}
