using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.Tutorial.Screen;

/// <summary>
/// The pointer of the "UITutorialHand" template: an arrow above the target that bobs down towards
/// it. Nothing is drawn over the target itself, so the tile or button to tap stays in plain sight.
/// </summary>
public sealed class TutorialHand : UIBehaviour
{
    public const string Template = "UITutorialHand";
    public RectTransform pin;
    private static readonly Color Gold = new(1f, 0.80f, 0.26f), Rim = new(0.45f, 0.25f, 0.55f);
    private string m_tweenId;

    public static void Register() => GMPrefabs.Register(Template, Build);

    private static GameObject Build()
    {
        var root = UiFactory.Rect(null, Template, new Vector2(200, 200));
        var hand = root.gameObject.AddComponent<TutorialHand>();
        // A shaft and a triangular tip, each over a slightly larger dark copy that gives the rim.
        var pinRoot = UiFactory.Rect(root, "Pin", new Vector2(90, 150));
        hand.pin = pinRoot;
        var shaftRim = UiFactory.Image(pinRoot, "ShaftRim", null, Rim, new Vector2(42, 96), raycastTarget: false);
        shaftRim.rectTransform.Place(UiAnchor.Top, new Vector2(0, 45), new Vector2(42, 96), UiAnchor.Center);
        Tip(pinRoot, "TipRim", Rim, new Vector2(100, 76), 112f);
        var shaft = UiFactory.Image(pinRoot, "Shaft", null, Gold, new Vector2(28, 90), raycastTarget: false);
        shaft.rectTransform.Place(UiAnchor.Top, new Vector2(0, 48), new Vector2(28, 90), UiAnchor.Center);
        Tip(pinRoot, "Tip", Gold, new Vector2(80, 60), 116f);
        return root.gameObject;
    }

    // centreFromTop: where the tip's middle sits, measured down from the top of the pin.
    private static void Tip(RectTransform pin, string name, Color color, Vector2 size, float centreFromTop)
    {
        var rt = UiFactory.Rect(pin, name, size);
        rt.Place(UiAnchor.Top, new Vector2(0, centreFromTop), size, UiAnchor.Center);
        var head = rt.gameObject.AddComponent<TutorialArrowHead>();
        head.color = color;
        head.raycastTarget = false;
    }

    /// <summary>Starts the loop from its first pose (copies come back from the pool mid-loop).</summary>
    public void Play()
    {
        m_tweenId ??= "TutorialHand" + GetHashCode();
        Tweens.Kill(m_tweenId);
        pin.anchoredPosition = new Vector2(0, -175);
        pin.DOAnchorPosY(-145f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(m_tweenId);
    }

    protected override void OnDisable()
    {
        if (m_tweenId != null) Tweens.Kill(m_tweenId);
    }
}
