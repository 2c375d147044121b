using System.Numerics;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;

namespace Zarnquill.UI;

/// <summary>
/// The whole life of a toast: pops in, drifts up by <see cref="rise"/> while readable, then fades.
/// Starts from wherever the toast was placed when it plays.
/// </summary>
public sealed class ToastRiseStep : TweenStep
{
    public float rise = 90f;
    /// <summary>Share of the duration spent fading in, and fading out at the end.</summary>
    public float fadeIn = 0.1f, fadeOut = 0.22f;
    private Vector2 m_start;

    public ToastRiseStep() { duration = 1.8f; ease = Ease.Linear; }

    protected override Tween CreateTween() => Progress(Apply);

    public override void ApplyStart()
    {
        m_start = TargetRect?.anchoredPosition ?? Vector2.Zero;
        Apply(0f);
    }

    public override void ApplyEnd() => Apply(1f);

    private void Apply(float k)
    {
        var rt = TargetRect;
        if (rt == null) return;
        float up = rise * Easing.Evaluate(Ease.OutCubic, k);
        rt.anchoredPosition = m_start - new Vector2(0, up);
        float a = k < fadeIn ? k / fadeIn : k > 1f - fadeOut ? (1f - k) / fadeOut : 1f;
        float pop = k < fadeIn ? 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, k / fadeIn) : 1f;
        rt.localScale = new Vector3(pop, pop, 1f);
        if (rt.GetComponent<CanvasGroup>() is { } g) g.alpha = a;
    }
}
