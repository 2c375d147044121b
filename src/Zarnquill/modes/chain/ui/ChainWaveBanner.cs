using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Chain;

/// <summary>
/// The cheer when every tile of a wave has been matched away: a flash of light and a ribbon with the
/// words pop in over the track with a chime, hold a moment and fade. The chain keeps moving under it
/// and it never takes a tap, so play goes on while it shows.
/// </summary>
public sealed class ChainWaveBanner : Component
{
    public const string Sound = "star2";
    public const string TweenId = "ChainWaveBanner";
    /// <summary>From the pop to the end of the fade.</summary>
    public const float Seconds = 1.5f;

    public Text text;
    private CanvasGroup m_group;
    private RectTransform m_ribbon, m_flash;

    /// <summary>The wave whose cheer shows now, or 0.</summary>
    public int Wave { get; private set; }

    public static ChainWaveBanner Build(Component canvas)
    {
        var group = UiFactory.Group(canvas, "ChainWaveBanner", new Vector2(900, 420));
        group.blocksRaycasts = false;
        group.interactable = false;
        group.rectTransform.Place(UiAnchor.Top, new Vector2(0, 640));
        var banner = group.gameObject.AddComponent<ChainWaveBanner>();
        banner.m_group = group;
        banner.m_flash = Picture(group, "Flash", Hud("Fx_BtnStart_Explosive"), new Vector2(520, 520)).rectTransform;
        banner.m_flash.Place(UiAnchor.Center, Vector2.Zero);
        var ribbon = UiFactory.Image(group, "Ribbon", Hud("panel_title"), null, new Vector2(820, 180), false);
        banner.m_ribbon = ribbon.rectTransform;
        banner.m_ribbon.Place(UiAnchor.Center, Vector2.Zero);
        banner.text = Label(ribbon, "Text", "", 72, Color.White);
        banner.text.rectTransform.Stretch(50, 10, 50, 30);
        group.gameObject.SetActive(false);
        return banner;
    }

    /// <summary>Cheers <paramref name="wave"/>; a cheer still showing gives way to the new one.</summary>
    public void Show(int wave)
    {
        Tweens.Kill(TweenId);
        Wave = wave;
        text.text = GMTextLocalize.GetTextFormat("CHAIN_WAVE_CLEARED", wave);
        gameObject.SetActive(true);
        GMAudio.Play(Sound);
        m_group.alpha = 0f;
        m_ribbon.localScale = new Vector3(0.4f);
        m_flash.localScale = new Vector3(0.3f);
        var seq = Tweens.Sequence().SetId(TweenId);
        seq.Append(m_ribbon.DOScale(1f, 0.3f).SetEase(Ease.OutBack));
        seq.Join(m_group.DOFade(1f, 0.15f));
        seq.Join(m_flash.DOScale(1.3f, 0.6f).SetEase(Ease.OutCubic));
        seq.AppendInterval(0.5f);
        seq.Append(m_group.DOFade(0f, Seconds - 1.1f).SetEase(Ease.InQuad));
        seq.OnComplete(Hide);
    }

    public void Hide()
    {
        Tweens.Kill(TweenId);
        Wave = 0;
        if (gameObject != null) gameObject.SetActive(false);
    }

    /// <summary>A new language re-words a cheer that is still up.</summary>
    public void Refresh()
    {
        if (Wave > 0) text.text = GMTextLocalize.GetTextFormat("CHAIN_WAVE_CLEARED", Wave);
    }
}
