/*
 * Covers its parent with a shaded image and turns a ring on it while active. Create builds the
 * whole tree in code and attaches two fade steps, which the inherited DoIntro and DoOutro play;
 * Create starts neither, so the caller decides when to fade.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;

namespace Zarnquill.UI;

/// <summary>The full-screen loading cover: a dim with a plate, a turning ring and a text.</summary>
public sealed class UILoading : AUIElement
{
    public Text text;
    private RectTransform m_spinner;

    public static UILoading Create(Component parent)
    {
        var back = UiFactory.Image(parent, "LoadingFullSize", null, UiSkin.Shade.WithAlpha(0.55f));
        back.gameObject.AddComponent<CanvasGroup>();
        var loading = back.gameObject.AddComponent<UILoading>();
        var plate = UiFactory.Image(back, "Plate", UiSkin.Panel, UiSkin.Panel != null ? Color.White : UiSkin.Cream, new Vector2(560, 300), raycastTarget: false);
        var ring = UiFactory.Image(plate, "Spinner", UiSkin.Sprite("circle_empty"), UiSkin.Plum, new Vector2(96, 96), raycastTarget: false);
        ring.rectTransform.anchoredPosition = new Vector2(0, -50);
        loading.m_spinner = ring.rectTransform;
        // The dot is a child of the ring, centred 4 below its top edge, so it circles as the ring
        // turns.
        var dot = UiFactory.Image(ring, "Dot", UiSkin.Sprite("circle_filled"), UiSkin.Gold, new Vector2(30, 30), raycastTarget: false);
        dot.rectTransform.Place(UiAnchor.Top, new Vector2(0, 4), new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        loading.text = UiSkin.Label(plate, "Text", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(500, 70));
        loading.text.rectTransform.anchoredPosition = new Vector2(0, 70);
        loading.introTween = back.gameObject.AddComponent<FadeStep>();
        ((FadeStep)loading.introTween).from = 0; ((FadeStep)loading.introTween).to = 1; loading.introTween.duration = 0.2f;
        var outro = back.gameObject.AddComponent<FadeStep>();
        // DeSpawn plays this fade before it gives the cover back to the pool, or just deactivates
        // it if Despawn returns false.
        outro.from = 1; outro.to = 0; outro.duration = 0.2f;
        loading.outroTween = outro;
        return loading;
    }

    protected override void Update()
    {
        // 300 degrees a second is one turn in 1.2 seconds; unscaled time keeps it turning while
        // the game's time scale is zero.
        if (m_spinner != null) m_spinner.localEulerZ += 300f * Time.unscaledDeltaTime;
    }
}
