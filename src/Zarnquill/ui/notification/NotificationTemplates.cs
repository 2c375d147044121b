/*
 * Builds the toast, notice and badge objects in code and registers a factory for each with
 * GMPrefabs, under the names GMNotification spawns them by. Each factory makes a root through
 * Make, puts the behaviour component on that same root, where Spawn looks for it, and assigns the
 * tweens that the component's Active later plays. Texts start empty because Active fills them in.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Talwen.Engine.UI.Animation;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>Templates of the toast, the notice and the badge.</summary>
public static class NotificationTemplates
{
    /// <summary>
    /// ShowStacked reads the height back from the built toast to space its slots: with 112 the
    /// raises are 68, 190 and 312, a step of 122 that leaves 10 between toasts.
    /// </summary>
    public const float ToastHeight = 112;

    public static void Register()
    {
        GMPrefabs.Register(GMNotification.FloatTextTemplate, () => FloatText().gameObject);
        GMPrefabs.Register(GMNotification.NotificationTextTemplate, () => NoticeText().gameObject);
        GMPrefabs.Register(GMNotification.LabelNotifyTemplate, () => Badge().gameObject);
    }

    public static GMNotificationFloatingText FloatText()
    {
        var back = Pill(GMNotification.FloatTextTemplate, new Vector2(820, ToastHeight));
        var toast = back.gameObject.AddComponent<GMNotificationFloatingText>();
        toast.textShow = UiSkin.Label(back, "Text", "", UiSkin.BodySize, UiSkin.Cream, bold: true);
        toast.textShow.rectTransform.Stretch(36, 8, 36, 8);
        toast.textShow.BestFit(26, (int)UiSkin.BodySize);
        // No outro is set: this one step pops, drifts and fades, and its end runs DeActive, which
        // frees the slot and returns the toast to the pool.
        toast.introTween = back.gameObject.AddComponent<ToastRiseStep>();
        return toast;
    }

    public static GMNotificationText NoticeText()
    {
        var back = Pill(GMNotification.NotificationTextTemplate, new Vector2(760, ToastHeight));
        var notice = back.gameObject.AddComponent<GMNotificationText>();
        notice.text = UiSkin.Label(back, "Text", "", UiSkin.BodySize, UiSkin.Cream);
        notice.text.rectTransform.Stretch(32, 8, 32, 8);
        var intro = back.gameObject.AddComponent<FadeStep>();
        intro.from = 0; intro.to = 1; intro.duration = 0.25f;
        var outro = back.gameObject.AddComponent<FadeStep>();
        // The delay is the reading time. The outro starts when the intro ends, so a notice lasts
        // about 0.25 + 1.2 + 0.35 = 1.8 seconds.
        outro.from = 1; outro.to = 0; outro.duration = 0.35f; outro.delay = 1.2f;
        notice.introTween = intro; notice.outroTween = outro;
        return notice;
    }

    public static GMNotificationLabelHighLight Badge()
    {
        var img = Make(GMNotification.LabelNotifyTemplate, UiSkin.Sprite("badge"), new Vector2(64, 64));
        // Taps must reach the button under the badge, since the listener on that button is what
        // removes the badge.
        img.raycastTarget = false;
        var badge = img.gameObject.AddComponent<GMNotificationLabelHighLight>();
        badge.image = img;
        badge.text = UiSkin.Label(img, "Text", "", 34, UiSkin.Light, bold: true);
        badge.text.rectTransform.Stretch(4, 0, 4, 6);
        badge.text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var intro = img.gameObject.AddComponent<ScaleStep>();
        intro.from = new Vector3(0.3f); intro.to = Vector3.One; intro.duration = 0.3f; intro.ease = Talwen.Engine.Tweening.Ease.OutBack;
        var outro = img.gameObject.AddComponent<ScaleStep>();
        outro.from = Vector3.One; outro.to = Vector3.Zero; outro.duration = 0.15f;
        badge.introTween = intro; badge.outroTween = outro;
        return badge;
    }

    private static Image Pill(string name, Vector2 size)
    {
        var sprite = UiSkin.Sprite("tooltip");
        var img = Make(name, sprite, size);
        img.color = UiSkin.ToastBack;
        img.raycastTarget = false;
        // The group covers the label as well as the plate. ToastRiseStep also fades through it;
        // without it a toast would move but stay opaque.
        img.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return img;
    }

    private static Image Make(string name, Talwen.Engine.Rendering.Sprite sprite, Vector2 size)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        rt.Place(UiAnchor.Center, Vector2.Zero, size);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        // Slicing keeps the corners of a bordered sprite unstretched; a null or borderless sprite
        // is drawn plain.
        img.type = sprite != null && sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        return img;
    }
}
