namespace Talwen.Engine.UI;

/// <summary>Base of interface components: they live on a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : Component
{
    /// <summary>The object's rectangle (null when the object was made with a plain transform).</summary>
    public RectTransform rectTransform => transform as RectTransform;

    protected override void OnEnable() => RectTransform.Invalidate();
    protected override void OnDisable() => RectTransform.Invalidate();

    /// <summary>True when this component and every canvas group above it let the player act.</summary>
    protected bool GroupsAllowInteraction()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (t is RectTransform rt && rt.m_group != null && rt.m_group.isActiveAndEnabled)
            {
                if (!rt.m_group.interactable) return false;
                if (rt.m_group.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
