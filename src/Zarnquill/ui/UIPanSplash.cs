using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;
using Zarnquill.Diagnostics;

namespace Zarnquill.UI;

/// <summary>
/// The full-screen transition. <see cref="MaskedIn"/> covers the screen, <see cref="MaskedOut"/>
/// uncovers it, <see cref="Active(Action, Action, Action)"/> does both with work done while the
/// screen is covered. Lives on the panel manager's overlay, across scenes, on unscaled time.
/// </summary>
public class UIPanSplash : UIPanel
{
    public const float FadeSeconds = 0.35f;

    private CanvasGroup m_group;
    private Action m_pendingOut;
    private GameObject m_title;

    /// <summary>True while the screen is (being) covered.</summary>
    public bool IsCovering { get; private set; }
    /// <summary>How much of the screen the cover hides, 0..1.</summary>
    public float Coverage => m_group != null && gameObject.activeSelf ? m_group.alpha : 0f;

    /// <summary>The one transition panel (the manager's).</summary>
    public static UIPanSplash Shared => UIManager.Instance?.panUiSpash;

    internal static UIPanSplash Create(RectTransform parent)
    {
        var splash = UiSkin.ScreenRoot<UIPanSplash>();
        splash.transform.SetParent(parent, false);
        // Not a stacked pop-up: the back key and the scene-change clean-up must leave it alone.
        splash.type = UIPanelType.PAGE;
        splash.m_fpsContextOpen = splash.m_fpsContextClose = Core.EFpsContext.UINormal;
        splash.m_group = splash.GetComponent<CanvasGroup>();
        UiFactory.Image(splash, "Cover", null, new Color(0.98f, 0.9f, 0.78f));
        var title = UiSkin.Label(splash, "Title", "Zarnquill", 120, UiSkin.Plum, bold: true, rectSize: new Vector2(900, 180));
        title.rectTransform.anchoredPosition = new Vector2(0, -40);
        splash.m_title = title.gameObject;
        var intro = splash.gameObject.AddComponent<FadeStep>();
        intro.from = 0; intro.to = 1; intro.duration = FadeSeconds; intro.ease = Ease.InOutSine;
        var outro = splash.gameObject.AddComponent<FadeStep>();
        outro.from = 1; outro.to = 0; outro.duration = FadeSeconds; outro.ease = Ease.InOutSine;
        splash.introNode = intro;
        splash.outroNode = outro;
        splash.gameObject.SetActive(false);
        return splash;
    }

    public void MaskedIn(Action startAction, Action endAction)
    {
        // The advert banner would be hidden here; the desktop game shows none.
        GMAutoFps.Instance?.SetLockFps(60);
        m_pendingOut = null;
        startAction?.Invoke();
        IsCovering = true;
        m_title?.SetActive(true);
        OnCompleteIntro = () =>
        {
            endAction?.Invoke();
            var pending = m_pendingOut;
            m_pendingOut = null;
            pending?.Invoke();
        };
        transform.parent?.SetAsLastSibling();
        Active();
    }

    public void MaskedOut(Action startAction = null, Action endAction = null)
    {
        if (IsTweenPlaying && IsCovering && !IsClosing)
        {
            // Still covering: uncover as soon as the cover is complete.
            m_pendingOut = () => MaskedOut(startAction, endAction);
            return;
        }
        startAction?.Invoke();
        Action finish = () =>
        {
            IsCovering = false;
            endAction?.Invoke();
            GMAutoFps.Instance?.ReleaseLockFps(60);
        };
        if (!IsOpen) { finish(); return; }
        // The title leaves with the solid cover, so it never shows through over the new screen.
        m_title?.SetActive(false);
        IsClosing = true;
        OnCompleteOutro = () => { IsClosing = false; finish(); };
        Close();
    }

    private bool IsClosing { get; set; }

    public void Active(Action startAction, Action fullAction, Action endAction) =>
        MaskedIn(startAction, () => MaskedOut(fullAction, endAction));
}
