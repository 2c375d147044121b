using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// Base of the game's interface elements: an optional identifier tutorials look up, and an optional
/// intro and outro animation.
/// </summary>
public abstract class AUIElement : UIBehaviour
{
    public bool m_Identify;
    public string myId;
    public TweenStep introTween;
    public TweenStep outroTween;
    protected RectTransform m_rectTransform;

    public RectTransform RectTransform => m_rectTransform ??= rectTransform;

    protected override void Start()
    {
        if (m_Identify) Identify(myId);
    }

    /// <summary>Registers this element under <paramref name="id"/> so tutorials can find it.</summary>
    public void Identify(string id)
    {
        m_Identify = true;
        myId = id;
        if (!string.IsNullOrEmpty(id) && UIManager.Instance != null) UIManager.Instance.AddUIIdentify(id, RectTransform);
    }

    /// <summary>Replays the intro; <paramref name="action"/> runs when it ends. Nothing happens without an intro.</summary>
    public Tween DoIntro(Action action = null, bool unscaled = true)
    {
        if (introTween == null) return null;
        introTween.ignoreTimeScale = unscaled;
        var t = introTween.Play();
        if (action != null) t.OnComplete(action);
        return t;
    }

    /// <summary>Plays the outro, then <paramref name="action"/>; without an outro the action runs at once.</summary>
    public Tween DoOutro(Action action = null, bool unscaled = true)
    {
        if (outroTween == null) { action?.Invoke(); return null; }
        outroTween.ignoreTimeScale = unscaled;
        var t = outroTween.Play();
        if (action != null) t.OnComplete(action);
        return t;
    }

    /// <summary>Plays the outro and gives the object back to the pool.</summary>
    public void DeSpawn() => DoOutro(ReturnToPool);

    protected void ReturnToPool()
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        if (!GMPrefabs.Despawn(gameObject)) gameObject.SetActive(false);
    }
}
