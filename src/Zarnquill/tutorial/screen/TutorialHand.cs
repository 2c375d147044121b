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
    private static readonly Color Gold = new(1f, 0.80f, 0.26f);
    private string m_tweenId;

    public static void Register() => GMPrefabs.Register(Template, Build);

    private static GameObject Build()
    {
        var root = UiFactory.Rect(null, Template, new Vector2(200, 200));
        var hand = root.gameObject.AddComponent<TutorialHand>();
        var res = GMData.Resource;
        var ringImage = UiFactory.Image(root, "Ring", res?.GetCommonSprite("circle_empty"), Color.White, new Vector2(150, 150), raycastTarget: false);
        hand.ring = ringImage.rectTransform;
        var pinRoot = UiFactory.Rect(root, "Pin", new Vector2(90, 130));
        hand.pin = pinRoot;
        var tip = UiFactory.Image(pinRoot, "Tip", null, Gold, new Vector2(46, 46), raycastTarget: false);
        tip.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -20), new Vector2(46, 46), UiAnchor.Center);
        tip.rectTransform.localEulerZ = 45f;
        var head = UiFactory.Image(pinRoot, "Head", res?.GetCommonSprite("circle_filled"), Gold, new Vector2(84, 84), raycastTarget: false);
        head.rectTransform.Place(UiAnchor.Top, new Vector2(0, 42), new Vector2(84, 84), UiAnchor.Center);
        var dot = UiFactory.Image(head, "Dot", res?.GetCommonSprite("circle_filled"), Color.White, new Vector2(34, 34), raycastTarget: false);
        dot.rectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(34, 34));
        return root.gameObject;
    }

    /// <summary>Starts the loop from its first pose (copies come back from the pool mid-loop).</summary>
    public void Play()
    {
        m_tweenId ??= "TutorialHand" + GetHashCode();
        Tweens.Kill(m_tweenId);
        ring.localScale = new Vector3(0.8f, 0.8f, 1);
        pin.anchoredPosition = new Vector2(0, -120);
        ring.DOScale(1.25f, 0.6f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(m_tweenId);
        pin.DOAnchorPosY(-95f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(m_tweenId);
    }

    protected override void OnDisable()
    {
        if (m_tweenId != null) Tweens.Kill(m_tweenId);
    }
}
