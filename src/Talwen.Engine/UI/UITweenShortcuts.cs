using System.Numerics;
using Talwen.Engine.Tweening;

namespace Talwen.Engine.UI;

/// <summary>
/// Tweens of interface objects on <see cref="Tweens.Manager"/>. Each has the animated component as its
/// target, so it dies with the object and <see cref="Tweens.KillTarget"/> finds it.
/// </summary>
public static class UITweenShortcuts
{
    public static Vector2Tween DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, end, duration).SetTarget(t);

    public static FloatTween DOAnchorPosX(this RectTransform t, float end, float duration) =>
        Tweens.To(() => t.anchoredPosition.X, x => t.anchoredPosition = new Vector2(x, t.anchoredPosition.Y), end, duration).SetTarget(t);

    public static FloatTween DOAnchorPosY(this RectTransform t, float end, float duration) =>
        Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), end, duration).SetTarget(t);

    public static Vector2Tween DOSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.sizeDelta, v => t.sizeDelta = v, end, duration).SetTarget(t);

    /// <summary>Tweens a graphic's tint, alpha included.</summary>
    public static ColorTween DOColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.color, c => g.color = c, end, duration).SetTarget(g);

    public static FloatTween DOFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(() => g.color.A, a => g.color = g.color with { A = a }, endAlpha, duration).SetTarget(g);

    public static FloatTween DOFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tweens.To(() => g.alpha, a => g.alpha = a, endAlpha, duration).SetTarget(g);

    public static FloatTween DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(image);

    /// <summary>Runs a slider's value to <paramref name="end"/> (its change event fires on the way).</summary>
    public static FloatTween DOValue(this Slider s, float end, float duration) =>
        Tweens.To(() => s.value, v => s.value = v, end, duration).SetTarget(s);
}
