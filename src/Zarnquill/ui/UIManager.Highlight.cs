/*
 * Keeps a record of lifted elements and one dim that they share. HighLight gives an element a
 * canvas with overridden sorting and records it; UnHighlight takes the record out and removes a
 * canvas that was added. FadeHighlightOverlay turns the dim on with each new element and off only
 * once the record is empty, so with two elements lifted, dropping one leaves the dim up.
 */
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

// Lifting an element above every dim for a tutorial: it gets its own top canvas and the dim
// overlay fades in under it.
public partial class UIManager
{
    public const int HighlightSortingOrder = 998;
    /// <summary>
    /// The value is the canvas HighLight added, or null when the element already had one, which
    /// UnHighlight then leaves in place.
    /// </summary>
    private readonly Dictionary<RectTransform, Canvas> m_highlighted = new();

    public void HighLight(RectTransform rect)
    {
        if (rect == null || rect.IsDestroyed || m_highlighted.ContainsKey(rect)) return;
        var canvas = rect.GetComponent<Canvas>();
        bool added = canvas == null;
        if (added) canvas = (Canvas)rect.gameObject.AddComponent(new Canvas());
        canvas.overrideSorting = true;
        canvas.sortingLayerName = LayerHelper.TutorialSortingLayer;
        canvas.sortingOrder = HighlightSortingOrder;
        m_highlighted[rect] = added ? canvas : null;
        FadeHighlightOverlay(true);
    }

    public void UnHighlight(RectTransform rect)
    {
        if (rect == null || !m_highlighted.Remove(rect, out var added)) return;
        if (added != null && !added.IsDestroyed) Component.Destroy(added);
        if (m_highlighted.Count == 0) FadeHighlightOverlay(false);
    }

    private void FadeHighlightOverlay(bool on)
    {
        var overlay = panUiMaskedDimOverlay;
        Tweens.Kill(DimOverlayTweenId);
        if (on)
        {
            overlay.gameObject.SetActive(true);
            if (overlay.transform.parent != containerPopup) overlay.transform.SetParent(containerPopup, false);
            overlay.rectTransform.Stretch();
            overlay.transform.SetAsLastSibling();
        }
        overlay.DOFade(on ? DimOverlayAlpha : 0f, DimOverlaySeconds).SetUpdate(true).SetId(DimOverlayTweenId)
            .OnComplete(() => overlay.gameObject.SetActive(on));
    }
}
