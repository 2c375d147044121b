using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

/// <summary>One drawn piece of a connection path (a segment or a turning dot) that fades out after the join.</summary>
public sealed class Line : Component
{
    public SpriteRenderer line;
    public float timeFade = 0.5f;

    /// <summary>Fades the line out over <paramref name="t"/> seconds (its own fade time when not positive).</summary>
    public Tween DeActive(float t = 0f)
    {
        var c = line.color;
        c.A = 1f;
        line.color = c;
        return line.DOFade(0f, t > 0f ? t : timeFade).SetEase(Ease.InQuint).OnComplete(OnDie);
    }

    public void OnDie() => GMPrefabs.Despawn(gameObject);
}
