using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.UI.Plain;

namespace Zarnquill.UI;

/// <summary>
/// The full-screen transition. <see cref="MaskedIn"/> covers the screen, <see cref="MaskedOut"/>
/// uncovers it, <see cref="Active"/> does both with work done while the screen is covered.
/// It lives across scene changes and runs on unscaled time.
/// </summary>
public class UIPanSplash : Component
{
    public const float FadeSeconds = 0.35f;
    private const string TweenId = "UIPanSplash";
    private static UIPanSplash s_shared;

    private ScreenFill m_fill;
    private TextRenderer m_title;
    private BoxCollider2D m_blocker;
    private static readonly Color Cover = new(0.98f, 0.9f, 0.78f, 1f);

    /// <summary>True while the screen is (being) covered.</summary>
    public bool IsCovering { get; private set; }
    public float Coverage => m_fill.color.A;

    /// <summary>The one transition panel (created on first use, kept across scenes).</summary>
    public static UIPanSplash Shared
    {
        get
        {
            if (s_shared != null && !s_shared.IsDestroyed) return s_shared;
            var go = new GameObject(nameof(UIPanSplash));
            GameObject.DontDestroyOnLoad(go);
            s_shared = go.AddComponent<UIPanSplash>();
            return s_shared;
        }
    }

    protected override void Awake()
    {
        m_fill = gameObject.AddComponent<ScreenFill>();
        m_fill.sortingLayerName = "UIOverlay";
        m_fill.sortingOrder = 1000;
        m_fill.color = Cover.WithAlpha(0);
        var titleGo = new GameObject("title");
        titleGo.transform.SetParent(transform, false);
        m_title = titleGo.AddComponent<TextRenderer>();
        m_title.font = Scenes.GameFonts.Bold;
        m_title.fontSize = 1.2f;
        m_title.text = "Zarnquill";
        m_title.sortingLayerName = "UIOverlay";
        m_title.sortingOrder = 1001;
        m_title.color = new Color(0.55f, 0.35f, 0.7f, 0);
        m_blocker = gameObject.AddComponent<BoxCollider2D>();
        m_blocker.size = new Vector2(1000, 1000);
        m_blocker.enabled = false;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        transform.position = new Vector3(cam.transform.position.X, cam.transform.position.Y, 0);
        m_title.fontSize = 1.2f * cam.orthographicSize / PlainWidgets.ScreenHalfHeight;
    }

    public void MaskedIn(Action startAction, Action endAction)
    {
        // The advert banner joins in when adverts exist.
        Diagnostics.GMAutoFps.Instance?.SetLockFps(60);
        startAction?.Invoke();
        IsCovering = true;
        m_blocker.enabled = true;
        Fade(1f, "Intro_" + nameof(UIPanSplash), endAction);
    }

    public void MaskedOut(Action startAction = null, Action endAction = null)
    {
        startAction?.Invoke();
        Fade(0f, "Outro_" + nameof(UIPanSplash), () =>
        {
            IsCovering = false;
            m_blocker.enabled = false;
            endAction?.Invoke();
            Diagnostics.GMAutoFps.Instance?.ReleaseLockFps(60);
        });
    }

    public void Active(Action startAction, Action fullAction, Action endAction) =>
        MaskedIn(startAction, () => MaskedOut(fullAction, endAction));

    private void Fade(float to, string lockId, Action done)
    {
        Tweens.Kill(TweenId);
        GMCore.SetInputLocked(lockId);
        Tweens.To(() => m_fill.color.A, a =>
            {
                m_fill.color = Cover.WithAlpha(a);
                m_title.color = m_title.color.WithAlpha(a);
            }, to, FadeSeconds)
            .SetId(TweenId).SetUpdate(true).SetEase(Ease.InOutSine)
            .OnKill(() => GMCore.ReleaseInputLocked(lockId))
            .OnComplete(() => done?.Invoke());
    }
}
