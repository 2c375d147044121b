using System.Numerics;
using Talwen.Engine.Rendering;

namespace Talwen.Engine.Tweening;

/// <summary>
/// Colour, fade and size tweens of renderers (sprites and texts) on <see cref="Tweens.Manager"/>;
/// the renderer is the target, and the tween dies with the renderer.
/// </summary>
public static class ShortcutsRenderer
{
    /// <summary>Tweens the tint, alpha included.</summary>
    public static ColorTween DOColor(this Renderer r, Color end, float duration) =>
        Tweens.To(() => r.color, c => r.color = c, end, duration).SetTarget(r);

    /// <summary>Tweens only the alpha of the tint.</summary>
    public static FloatTween DOFade(this Renderer r, float endAlpha, float duration) =>
        Tweens.To(() => r.color.A, a => r.color = r.color with { A = a }, endAlpha, duration).SetTarget(r);

    /// <summary>Tweens the drawn size of a sprite (used by sliced plates and panels).</summary>
    public static Vector2Tween DOSize(this SpriteRenderer r, Vector2 end, float duration) =>
        Tweens.To(() => r.size, s => r.size = s, end, duration).SetTarget(r);
}
