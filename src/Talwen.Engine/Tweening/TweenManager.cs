using System.Numerics;

namespace Talwen.Engine.Tweening;

/// <summary>
/// Owns and advances tweens. The host calls <see cref="Update"/> once per frame. Tweens created
/// during an update (from callbacks) join at the end of it and move from the next frame on; killed
/// tweens are dropped at the same point, so callbacks may create and kill freely. Steady frames
/// allocate nothing: the lists are reused and only grow.
/// </summary>
public sealed partial class TweenManager
{
    readonly List<Tween> m_tweens = new(64);
    readonly List<Tween> m_added = new(16);
    bool m_updating;

    /// <summary>Creates a manager; <paramref name="seed"/> fixes the randomness of shakes.</summary>
    public TweenManager(int? seed = null)
    {
        Random = seed.HasValue ? new Random(seed.Value) : new Random();
    }

    /// <summary>Ease given to new tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Randomness used by shakes that are not given their own generator.</summary>
    public Random Random { get; set; }

    /// <summary>Number of live root tweens (sequence children not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_tweens.Count; i++) if (IsLiveRoot(m_tweens[i])) n++;
            for (int i = 0; i < m_added.Count; i++) if (IsLiveRoot(m_added[i])) n++;
            return n;
        }
    }

    /// <summary>Advances every playing root tween by one frame.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (m_updating) throw new InvalidOperationException("TweenManager.Update is not re-entrant.");
        m_updating = true;
        try
        {
            int count = m_tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = m_tweens[i];
                if (!IsLiveRoot(tween) || !tween.IsPlaying) continue;
                // An animation outlives its object only by accident; writing into a destroyed one helps nobody.
                if (tween.m_target is Component owner && owner.IsDestroyed)
                {
                    tween.Kill();
                    continue;
                }
                tween.Advance(tween.m_ignoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            m_updating = false;
            Compact();
        }
    }

    internal T Register<T>(T tween) where T : Tween
    {
        (m_updating ? m_added : m_tweens).Add(tween);
        return tween;
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < m_tweens.Count; i++)
        {
            var tween = m_tweens[i];
            if (IsLiveRoot(tween)) m_tweens[kept++] = tween;
        }
        m_tweens.RemoveRange(kept, m_tweens.Count - kept);
        for (int i = 0; i < m_added.Count; i++)
            if (IsLiveRoot(m_added[i])) m_tweens.Add(m_added[i]);
        m_added.Clear();
    }

    static bool IsLiveRoot(Tween tween) => !tween.m_killed && tween.m_parent == null;

    /// <summary>Tweens a float from its current value (read when the tween begins) to <paramref name="endValue"/>.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTween(this, getter, setter, endValue, duration));

    /// <summary>A timer-style tween: runs a number from <paramref name="from"/> to <paramref name="to"/> and hands each step to <paramref name="setter"/>.</summary>
    public FloatTween To(float from, float to, float duration, Action<float> setter) =>
        Register(new FloatTween(this, from, to, setter, duration));

    /// <summary>Tweens a <see cref="Vector2"/>.</summary>
    public Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tween(this, getter, setter, endValue, duration));

    /// <summary>Tweens a <see cref="Vector3"/>.</summary>
    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tween(this, getter, setter, endValue, duration));

    /// <summary>Tweens a <see cref="Color"/>.</summary>
    public ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTween(this, getter, setter, endValue, duration));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; by default on unscaled time.</summary>
    public Sequence DelayedCall(float seconds, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Sequence().AppendInterval(seconds).AppendCallback(action).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Punches a Vector3 value towards <c>current + punch</c>; see <see cref="PunchTween"/>.</summary>
    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTween(this, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Shakes a Vector3 value; <paramref name="random"/> defaults to <see cref="Random"/>.</summary>
    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, Random random = null) =>
        Register(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, random ?? Random));

    /// <summary>Shakes a Vector3 value in the XY plane with one strength.</summary>
    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, Random random = null) =>
        Shake(getter, setter, duration, new Vector3(strength, strength, 0f), vibrato, randomness, random);
}
