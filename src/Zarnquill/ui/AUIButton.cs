using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Physics;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// The game's button: click handlers and a click sound, a springy press, a locked-input guard that
/// <see cref="forceClick"/> bypasses, and an interactable state that can swap its sprite.
/// Needs a graphic on its object to catch the pointer.
/// </summary>
public abstract class AUIButton : AUIElement, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IKeyPressable
{
    private static int s_nextId;
    static AUIButton() => Zarnquill.Core.StaticState.Keep(typeof(AUIButton), "button ids stay unique for the whole process");
    private readonly int m_instanceId = ++s_nextId;
    private string m_tweenId;

    public Action OnClick;
    public string audioClick = "UIBtnClick";
    public bool m_usedAnim = true;
    public TweenStep clickTweenDown, clickTweenUp;
    public bool fpsControl = true;
    public bool forceClick;
    public Image image;
    public bool m_interactableImage;
    public string interactableImageTrue, interactableImageFlase;
    public bool m_interactable = true;
    /// <summary>Show the picture in grey while not interactable (when no sprite swap is set).</summary>
    public bool greyWhenDisabled = true;
    public Vector3 targetScaleDown = new(0.9f, 0.9f, 0.9f);
    public Vector3 targetScaleUp = Vector3.One;

    public bool IsInteractable { get => m_interactable; set => Set(value); }

    private string TweenId => m_tweenId ??= $"UIButton({m_instanceId})";

    protected override void Awake() => image ??= GetComponent<Image>();

    /// <summary>Adds the click handler once; disposing the subscription removes it again.</summary>
    public Talwen.Engine.Subscription AddListener(Action handler)
    {
        OnClick -= handler;
        OnClick += handler;
        return new Talwen.Engine.Subscription(() => RemoveListener(handler));
    }
    public void RemoveListener(Action handler) => OnClick -= handler;
    public void RemoveAllListener() => OnClick = null;

    /// <summary>Runs the handlers and the sound without any check.</summary>
    public void TriggerClick() => Selected();

    public virtual void Set(bool value)
    {
        if (m_interactable == value) return;
        m_interactable = value;
        ShowInteractable();
    }

    protected void ShowInteractable()
    {
        if (image == null) return;
        if (m_interactableImage)
        {
            var sprite = CommonResource.Default?.GetCommonSprite(m_interactable ? interactableImageTrue : interactableImageFlase);
            if (sprite != null) image.sprite = sprite;
        }
        else if (greyWhenDisabled) image.useGrayscale = !m_interactable;
    }

    private bool CanAct => (!GMCore.IsInputLocked() || forceClick) && m_interactable;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (fpsControl) Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.UINormal);
        if (CanAct) Selected();
    }

    public bool AcceptsKeyPress => CanAct;
    public void PressFromKey() => OnPointerClick(null);

    /// <summary>The click itself: handlers, then the sound.</summary>
    protected virtual void Selected()
    {
        try { OnClick?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, this + ".OnClick"); }
        if (!string.IsNullOrEmpty(audioClick)) GMAudio.Play(audioClick);
    }

    public virtual void OnPointerDown(PointerEventData e) => Press(true);
    public virtual void OnPointerUp(PointerEventData e) => Press(false);

    private void Press(bool down)
    {
        if (!m_usedAnim || !CanAct) return;
        Tweens.Kill(TweenId);
        var step = down ? clickTweenDown : clickTweenUp;
        if (step != null) { step.Play().SetId(TweenId); return; }
        transform.localScale = down ? targetScaleUp : targetScaleDown;
        transform.DOScale(down ? targetScaleDown : targetScaleUp, 0.12f).SetUpdate(true).SetId(TweenId);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Tweens.Manager != null && Tweens.Kill(TweenId) > 0) transform.localScale = targetScaleUp;
    }
}
