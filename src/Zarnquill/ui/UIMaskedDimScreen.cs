using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

/// <summary>
/// The soft full-screen dim behind the first pop-up. A tap on it is reported with
/// <c>OnClickDimSceen</c> (tutorial dialogs wait for it).
/// </summary>
public sealed class UIMaskedDimScreen : UIBehaviour
{
    public const string TweenId = "MaskedDim";

    public float timeDim = 0.25f;
    public float targetDim = UiSkin.DimAlpha;
    public Image imageDim;
    public Ease easeIn = Ease.InOutSine, easeOut = Ease.InOutSine;
    public UIButton btnClick;
    private bool m_isDim;

    public bool IsDim => m_isDim;

    public static UIMaskedDimScreen Create(RectTransform parent)
    {
        var img = UiFactory.Image(parent, "DimScreen", null, UiSkin.Shade.WithAlpha(0));
        var dim = img.gameObject.AddComponent<UIMaskedDimScreen>();
        dim.imageDim = img;
        dim.btnClick = img.gameObject.AddComponent<UIButton>();
        dim.btnClick.m_usedAnim = false;
        dim.btnClick.audioClick = null;
        dim.btnClick.forceClick = true;
        dim.btnClick.AddListener(() => Signals.Get<OnClickDimSceen>().Dispatch());
        img.gameObject.SetActive(false);
        return dim;
    }

    public void Active(bool on, Action action = null)
    {
        if (on == m_isDim) { action?.Invoke(); return; }
        m_isDim = on;
        Tweens.Kill(TweenId);
        gameObject.SetActive(true);
        // A dim on its way out no longer belongs to a pop-up: taps go through to the screen below.
        imageDim.raycastTarget = on;
        imageDim.DOFade(on ? targetDim : 0f, timeDim).SetEase(on ? easeIn : easeOut).SetUpdate(true).SetId(TweenId)
            .OnComplete(() =>
            {
                action?.Invoke();
                if (!on) gameObject.SetActive(false);
            });
    }

    /// <summary>Off at once (scene changes).</summary>
    public void Clear()
    {
        Tweens.Kill(TweenId);
        m_isDim = false;
        imageDim.color = imageDim.color with { A = 0 };
        gameObject.SetActive(false);
    }
}
