/*
 * Resolves its target on every call and keeps one rest position, which the kill handler writes
 * back.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;

namespace Zarnquill.Modes.Connect;

/// <summary>The board's refusal shake; it always settles back where the board was placed.</summary>
public sealed class BoardShake
{
    private readonly Func<Transform> m_target;
    private readonly string m_id = "BoardShake";
    private Vector3 m_rest;
    private bool m_running;

    public BoardShake(Func<Transform> target) { m_target = target; }

    public Tween DoIt()
    {
        var t = m_target();
        if (t == null) return null;
        // Finishing the running shake first fires its OnKill, which restores the position, so
        // m_rest below is not read mid-shake.
        if (m_running) Tweens.Kill(m_id, true);
        m_rest = t.localPosition;
        m_running = true;
        return t.DOShakePosition(0.3f, new Vector3(0.35f, 0.1f, 0f), 14).SetId(m_id)
            .OnKill(() => { t.localPosition = m_rest; m_running = false; });
    }
}
