using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial.Screen;

/// <summary>
/// The pointer of the "UITutorialHand" template: a pulsing ring on the target and a pin above it
/// that bobs down towards the target, drawn from the shared circle sprites.
/// </summary>
public sealed class TutorialHand : UIBehaviour
{
    public const string Template = "UITutorialHand";
    public RectTransform ring, pin;
    private static readonly Color Gold = new(1f, 0.80f, 0.26f), Rim = new(0.45f, 0.25f, 0.55f);
    private string m_tweenId;

    public static void Register() => GMPrefabs.Register(Template, Build);

    private static GameObject Build()
    {
        var root = UiFactory.Rect(null, Template, new Vector2(200, 200));
        var hand = root.gameObject.AddComponent<TutorialHand>();
        var res = GMData.Resource;
        var ringImage = UiFactory.Image(root, "Ring", res?.GetCommonSprite("circle_empty"), Gold.WithAlpha(0.45f), new Vector2(150, 150), raycastTarget: false);
        hand.ring = ringImage.rectTransform;
        // An arrow above the target, pointing down at it: a shaft and a diamond tip with a dark rim.
        var pinRoot = UiFactory.Rect(root, "Pin", new Vector2(90, 150));
        hand.pin = pinRoot;
        var rim = UiFactory.Image(pinRoot, "TipRim", null, Rim, new Vector2(70, 70), raycastTarget: false);
        rim.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -35), new Vector2(70, 70), UiAnchor.Center);
        rim.rectTransform.localEulerZ = 45f;
        var shaftRim = UiFactory.Image(pinRoot, "ShaftRim", null, Rim, new Vector2(42, 96), raycastTarget: false);
        shaftRim.rectTransform.Place(UiAnchor.Top, new Vector2(0, 48), new Vector2(42, 96), UiAnchor.Center);
        var tip = UiFactory.Image(pinRoot, "Tip", null, Gold, new Vector2(56, 56), raycastTarget: false);
        tip.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -35), new Vector2(56, 56), UiAnchor.Center);
        tip.rectTransform.localEulerZ = 45f;
        var shaft = UiFactory.Image(pinRoot, "Shaft", null, Gold, new Vector2(28, 90), raycastTarget: false);
        shaft.rectTransform.Place(UiAnchor.Top, new Vector2(0, 48), new Vector2(28, 90), UiAnchor.Center);
        return root.gameObject;
    }

    /// <summary>Starts the loop from its first pose (copies come back from the pool mid-loop).</summary>
    public void Play()
    {
        m_tweenId ??= "TutorialHand" + GetHashCode();
        Tweens.Kill(m_tweenId);
        ring.localScale = new Vector3(0.8f, 0.8f, 1);
        pin.anchoredPosition = new Vector2(0, -150);
        ring.DOScale(1.25f, 0.6f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(m_tweenId);
        pin.DOAnchorPosY(-120f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(m_tweenId);
    }

    protected override void OnDisable()
    {
        if (m_tweenId != null) Tweens.Kill(m_tweenId);
    }
}
