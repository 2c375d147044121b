/*
 * Plays the iris with two pieces of the same colour: a solid cover that grows, and an IrisHole
 * whose opening follows the mask rectangle. Create builds both at zero size and leaves the object
 * inactive. MaskedIn takes the input lock and MaskedOut gives it back at its end, so the calls
 * belong in pairs, closing first.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

/// <summary>
/// A full-screen iris: <see cref="MaskedIn"/> grows a cover from the centre until the screen is
/// hidden, <see cref="MaskedOut"/> opens a hole from the centre until it is clear again.
/// </summary>
public class UIMaskedScreen : UIBehaviour
{
    public const string LockId = "MaskedIn";
    public const string OutId = "MaskedOut";

    public RectTransform masked, mask;
    /// <summary>x: closing time, y: opening time, in seconds.</summary>
    public Vector2 timeFade = new(0.35f, 0.35f);
    public Vector2 screenSize;
    private IrisHole m_hole;

    /// <summary>
    /// Turns true when the closing tween completes and stays true until the opening one does, so it
    /// is false while the cover still grows.
    /// </summary>
    public bool IsCovered { get; private set; }

    public static UIMaskedScreen Create(RectTransform parent, Color color)
    {
        var root = UiFactory.Rect(parent, nameof(UIMaskedScreen));
        var screen = root.gameObject.AddComponent<UIMaskedScreen>();
        // 1.3 × 1920 = 2496, which is more than the diagonal of a 1080 by 1920 screen (about
        // 2203).
        float side = 1.3f * MathF.Max(1080, 1920);
        screen.screenSize = new Vector2(side, side);
        screen.masked = UiFactory.Image(root, "Masked", null, color, Vector2.Zero).rectTransform;
        screen.masked.Place(UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        screen.mask = UiFactory.Rect(root, "Mask", Vector2.Zero);
        screen.mask.Place(UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        screen.m_hole = root.gameObject.AddComponent<IrisHole>();
        screen.m_hole.color = color;
        screen.m_hole.hole = screen.mask;
        screen.m_hole.enabled = false;
        root.gameObject.SetActive(false);
        return screen;
    }

    public virtual void MaskedIn(Action start, Action end)
    {
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Smooth);
        gameObject.SetActive(true);
        m_hole.enabled = false;
        masked.gameObject.SetActive(true);
        masked.sizeDelta = Vector2.Zero;
        mask.sizeDelta = Vector2.Zero;
        GMCore.SetInputLocked(LockId);
        start?.Invoke();
        masked.DOSizeDelta(screenSize, timeFade.X).SetUpdate(true).SetId(LockId).SetEase(Ease.InQuad)
            .OnComplete(() => { IsCovered = true; end?.Invoke(); });
    }

    public virtual void MaskedOut(Action start, Action end)
    {
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Smooth);
        gameObject.SetActive(true);
        // Finishes a closing still under way, so the cover and the hole are not animated at the
        // same time.
        Tweens.Complete(LockId);
        start?.Invoke();
        masked.gameObject.SetActive(false);
        m_hole.enabled = true;
        // The hole starts at zero size and so still hides everything, which keeps the swap from
        // the solid cover unseen.
        mask.sizeDelta = Vector2.Zero;
        mask.DOSizeDelta(screenSize, timeFade.Y).SetUpdate(true).SetId(OutId).SetEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                IsCovered = false;
                GMCore.ReleaseInputLocked(LockId);
                end?.Invoke();
                gameObject.SetActive(false);
            });
    }
}
