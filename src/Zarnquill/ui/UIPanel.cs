using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// Base of every window that is not the board: opened with <see cref="Active"/>, closed with
/// <see cref="Close"/>, each with an optional animation on unscaled time that locks input while it
/// plays. Pop-ups enter the manager's stack as they open and leave it as they close. A panel object
/// comes from the template pool and goes back to it when closed.
/// </summary>
public partial class UIPanel : UIBehaviour
{
    public UIPanelType type = UIPanelType.POPUP;
    public bool m_usedButtonClose = true;
    public AUIButton btnClose;
    protected RectTransform m_rectTransform;
    public bool m_closeByClickOutSide;
    public bool m_closeByButton;
    public bool m_blurBackground;
    public bool m_dimBackground;
    public bool closePreviousPanel;
    public bool hidePreviousPanel;
    public bool m_releaseAsset;
    public EFpsContext m_fpsContextOpen = EFpsContext.UINormal;
    public EFpsContext m_fpsContextClose = EFpsContext.UINormal;
    public TweenStep introNode;
    public TweenStep outroNode;
    protected object m_usedAB;
    protected bool isInit;
    protected UIManager m_uiManager;
    public Action OnPreIntro, OnPreOutro, OnCompleteIntro, OnCompleteOutro;
    protected bool m_tweenPlaying;

    // The lock of the animation now playing, so an interrupted one does not leave input locked.
    private string m_heldLock;

    /// <summary>The next <see cref="Close"/> skips the outro and runs even while an animation plays.</summary>
    public bool ForceCloseAction { get; set; }

    /// <summary>The load handle of an asynchronously loaded panel, released when the object is destroyed.</summary>
    public object UsedAB { get => m_usedAB; set => m_usedAB = value; }

    public RectTransform RectTransform => m_rectTransform ??= rectTransform;
    public bool IsTweenPlaying => m_tweenPlaying;
    public bool IsInit => isInit;
    /// <summary>True from <see cref="Active"/> until the close has finished.</summary>
    public bool IsOpen => gameObject != null && gameObject.activeInHierarchy && m_opened;
    private bool m_opened;

    private string IntroKey => "Intro_" + GetType().Name;
    private string OutroKey => "Outro_" + GetType().Name;

    public virtual void Init()
    {
        isInit = true;
        if (m_usedButtonClose && btnClose != null) btnClose.AddListener(Close);
        m_uiManager = UIManager.Instance;
    }

    public virtual void DeInit() { }

    protected override void OnDestroy()
    {
        ReleaseHeldLock();
        if (isInit) DeInit();
        // The asset loader keeps no per-load handle to release; dropping ours is enough.
        m_usedAB = null;
    }

    public virtual void Active()
    {
        if (!isInit) Init();
        m_uiManager ??= UIManager.Instance;
        gameObject.SetActive(true);
        m_opened = true;
        m_tweenPlaying = false;
        OnPreIntro?.Invoke();
        if (introNode != null)
        {
            StopAnimation();
            PlayNode(introNode, IntroKey, CompleteOpen);
        }
        else CompleteOpen();
        if (type == UIPanelType.POPUP)
        {
            CheckBehaviour(true);
            m_uiManager.Add(this);
        }
    }

    /// <summary>Called again on a panel that stays open when the screen under it changes; empty here.</summary>
    public virtual void ReActive() { }

    /// <summary>Opens at once, at the end state of the intro.</summary>
    public void ForceActive()
    {
        var intro = introNode;
        introNode = null;
        try { Active(); }
        finally { introNode = intro; }
        intro?.ResetToEnd();
    }

    public virtual void Close()
    {
        if (m_tweenPlaying && !ForceCloseAction) return;
        if (!m_opened) return;
        OnPreOutro?.Invoke();
        m_tweenPlaying = false;
        if (outroNode == null || ForceCloseAction)
        {
            ForceCloseAction = false;
            StopAnimation();
            CompleteClose();
        }
        else
        {
            PlayNode(outroNode, OutroKey, CompleteClose);
        }
        if (type == UIPanelType.POPUP)
        {
            CheckBehaviour(false);
            m_uiManager.Remove(this);
            var current = m_uiManager.GetCurrentPanel();
            if (current != null && hidePreviousPanel) current.Hide(false);
        }
    }

    /// <summary>The back key: closes, unless the panel only closes by its own buttons.</summary>
    public virtual void CloseByEscape()
    {
        if (m_closeByButton)
        {
            GMNotification.ShowFloatText(GMTextLocalize.GetText("!!CONTENT_CANT_BACK"));
            return;
        }
        Close();
    }

    /// <summary>Shrinks the panel away (true) or brings it back (false) on scaled time.</summary>
    public virtual void Hide(bool isHide)
    {
        if (m_tweenPlaying) return;
        string id = "Hide_" + name;
        Tweens.Kill(id);
        transform.localScale = isHide ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
        transform.DOScale(isHide ? 0f : 1f, 0.3f).SetId(id);
    }

    public void PlayTween() => m_tweenPlaying = true;
    public void ResetTween() => m_tweenPlaying = false;

    private void CompleteOpen()
    {
        OnCompleteIntro?.Invoke();
        Signals.Get<OnPanelOpen>().Dispatch();
    }

    private void CompleteClose()
    {
        m_opened = false;
        var done = OnCompleteOutro;
        done?.Invoke();
        Signals.Get<OnPanelClose>().Dispatch();
        if (gameObject == null || gameObject.IsDestroyed) return;
        if (!GMPrefabs.Despawn(gameObject)) gameObject.SetActive(false);
    }

    // An intro or outro plays on unscaled time with input locked under its key.
    private void PlayNode(TweenStep node, string lockKey, Action done)
    {
        HoldLock(lockKey);
        node.ignoreTimeScale = true;
        var t = node.Play();
        PlayTween();
        t.OnComplete(() =>
        {
            ReleaseHeldLock();
            ResetTween();
            done();
        });
    }

    private void HoldLock(string key)
    {
        ReleaseHeldLock();
        m_heldLock = key;
        GMCore.SetInputLocked(key);
    }

    private void ReleaseHeldLock()
    {
        if (m_heldLock == null) return;
        GMCore.ReleaseInputLocked(m_heldLock);
        m_heldLock = null;
    }

    private void StopAnimation()
    {
        introNode?.Stop();
        outroNode?.Stop();
        ReleaseHeldLock();
    }

    /// <summary>Returns a panel that was spawned but never opened (the caller changed its mind).</summary>
    internal void ReturnUnused()
    {
        if (!m_opened && !GMPrefabs.Despawn(gameObject)) gameObject.SetActive(false);
    }
}
