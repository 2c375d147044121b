/*
 * Tweens a progress value from 0 to 1 and places the transform from it on each update. curveTime
 * eases that progress, while curveX and curveY offset the point from the straight line. On
 * completion OnCompleted runs before the object is despawned, so handlers still see it in place.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

/// <summary>A flying object (stars, items): from a start to a target along a straight line bent by two side curves.</summary>
public sealed class ObjMovingCurveToTarget : Component
{
    public Func<float, float> curveX = static t => MathF.Sin(t * MathF.PI);
    public Func<float, float> curveY = static t => 0f;
    public Vector2 strengthX = new(0f, 1.5f);
    public Vector2 strengthY = new(0f, 0f);
    public Func<float, float> curveTime = static t => t * t * (3f - 2f * t);
    public Vector2 duration = new(0.7f, 0.7f);
    public SpriteRenderer spriteRenderer;
    public Action OnCompleted;
    public Action OnStart;

    public void SetImage(Sprite sprite)
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }

    public Tween DoAnim(Vector3 startPoint, Vector3 endPoint, float d = 0f)
    {
        OnStart?.Invoke();
        float time = d > 0f ? d : duration.X;
        return Tweens.To(0f, 1f, time, t =>
            {
                float k = Math.Clamp(t, 0f, 1f);
                var p = startPoint + (endPoint - startPoint) * k;
                // Only the Y part of each strength scales its curve. With the defaults, t = 0.5
                // gives sin(π/2) × 1.5, so x shifts by 1.5 while y stays on the line.
                transform.position = new Vector3(p.X + curveX(t) * strengthX.Y, p.Y + curveY(t) * strengthY.Y, 0f);
            })
            .SetEase(curveTime)
            .SetTarget(transform)
            .OnComplete(() =>
            {
                OnCompleted?.Invoke();
                GMPrefabs.Despawn(gameObject);
            });
    }
}
