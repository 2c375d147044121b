/*
 * Fades one of two dim layers for a pop-up: the full-screen one when no other panel is in
 * listPanel, otherwise a single shared overlay moved directly behind that pop-up.
 * UIPanel.CheckBehaviour calls in on both opening and closing. A finished fade-out returns the
 * overlay to containerPopup, hidden; on a scene change CleanCached has ClearDimOverlay do so at
 * once.
 */
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

// Dimming behind pop-ups: the full-screen layer behind the first one, a lighter overlay slipped in
// directly behind each pop-up stacked on top.
public partial class UIManager
{
    public const string DimOverlayTweenId = "DimOverlay";
    public const float DimOverlayAlpha = 0.5f, DimOverlaySeconds = 0.3f;

    public void DoDimBackGround(bool on, Action action = null) => panUiMaskedDimScreen.Active(on, action);

    public void DoDimBackGround(UIPanel panel, bool on, Action action)
    {
        int others = 0;
        // The panel is not yet listed while opening but still listed while closing, so it is
        // skipped to make both counts comparable.
        foreach (var p in listPanel) if (p != panel) others++;
        if (others == 0) panUiMaskedDimScreen.Active(on, action);
        else DoDimOverlay(panel.RectTransform, on, action);
    }

    public void DoBlurBackGround(UIPanel panel, bool on) => panUiMaskedBlur?.Active(panel, on);

    private void DoDimOverlay(RectTransform behind, bool on, Action action)
    {
        var overlay = panUiMaskedDimOverlay;
        Tweens.Kill(DimOverlayTweenId);
        overlay.raycastTarget = on;   // fading out, it lets taps reach the pop-up below
        if (on)
        {
            overlay.gameObject.SetActive(true);
            PutBehind(overlay.rectTransform, behind);
        }
        overlay.DOFade(on ? DimOverlayAlpha : 0f, DimOverlaySeconds).SetUpdate(true).SetId(DimOverlayTweenId)
            .OnComplete(() =>
            {
                action?.Invoke();
                overlay.gameObject.SetActive(on);
                if (!on)
                {
                    overlay.transform.SetParent(containerPopup, false);
                    overlay.transform.SetAsFirstSibling();
                }
            });
    }

    private void ClearDimOverlay()
    {
        var overlay = panUiMaskedDimOverlay;
        if (overlay == null || overlay.IsDestroyed) return;
        Tweens.Kill(DimOverlayTweenId);
        overlay.raycastTarget = false;
        overlay.color = overlay.color with { A = 0 };
        overlay.transform.SetParent(containerPopup, false);
        overlay.transform.SetAsFirstSibling();
        overlay.gameObject.SetActive(false);
    }

    private static void PutBehind(RectTransform overlay, RectTransform target)
    {
        if (overlay.parent != target.parent) overlay.SetParent(target.parent, false);
        overlay.Stretch();
        overlay.localScale = System.Numerics.Vector3.One;
        int oi = overlay.GetSiblingIndex(), ti = target.GetSiblingIndex();
        // Lifting the overlay from below the target shifts the target down one: overlay 0, target
        // 3 gives index 2, leaving the target at 3. With overlay 4, target 2, index 2 pushes the
        // target to 3.
        overlay.SetSiblingIndex(oi < ti ? ti - 1 : ti);
    }
}
