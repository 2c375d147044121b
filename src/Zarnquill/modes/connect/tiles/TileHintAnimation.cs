/*
 * Keeps one endless pulse on the target's scale, with m_running as the only handle to it. Stop
 * leaves the scale wherever the pulse had it, while ResetToEnd also restores full size.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;

namespace Zarnquill.Modes.Connect;

/// <summary>A tile's hint: its picture pulses until stopped.</summary>
public sealed class TileHintAnimation
{
    private readonly Transform m_target;
    private Tween m_running;

    public TileHintAnimation(Transform target) { m_target = target; }

    public bool IsPlaying => m_running != null && m_running.IsActive;

    public Tween DoIt()
    {
        Stop();
        // A pulse killed midway leaves a scale between 1 and 1.12, which would otherwise become
        // the new lower end.
        m_target.localScale = Vector3.One;
        m_running = m_target.DOScale(1.12f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return m_running;
    }

    public void Stop()
    {
        m_running?.Kill();
        m_running = null;
    }

    public void ResetToEnd()
    {
        Stop();
        m_target.localScale = Vector3.One;
    }
}
