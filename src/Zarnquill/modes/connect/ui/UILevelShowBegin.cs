/*
 * Plays a timed ribbon animation with input locked and then runs a callback. Active takes the
 * lock, stores the callback and starts the sequence; the sequence's completion calls OnFinish,
 * which releases the lock, hides the banner and runs the callback.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

/// <summary>The ribbon that sweeps across before a level ("Level 5"); its end starts the game.</summary>
public class UILevelShowBegin : Component
{
    /// <summary>
    /// Serves both as the name of the input lock and as the tween id.
    /// </summary>
    public const string LockId = "UILevelShowBegin";
    public Text text;
    private RectTransform m_ribbon;
    private CanvasGroup m_group;
    private Action m_action;

    public static UILevelShowBegin Build(Canvas canvas)
    {
        var group = UiFactory.Group(canvas, "UILevelShowBegin");
        var banner = group.gameObject.AddComponent<UILevelShowBegin>();
        banner.m_group = group;
        var ribbon = UiFactory.Image(group, "Ribbon", Hud("panel_title"), null, new Vector2(760, 190), false);
        banner.m_ribbon = ribbon.rectTransform;
        banner.text = Label(ribbon, "Text", "", 84, Color.White);
        banner.text.rectTransform.Stretch(40, 10, 40, 30);
        group.gameObject.SetActive(false);
        return banner;
    }

    /// <summary>Plays the banner for <paramref name="level"/> (or "GAME_START" for the tile chain) and runs <paramref name="onFinish"/> at its end.</summary>
    public void Active(int level, Action onFinish, bool isChain = false)
    {
        GMCore.SetInputLocked(LockId);
        m_action = onFinish;
        text.text = isChain ? GMTextLocalize.GetText("GAME_START") : GMTextLocalize.GetTextFormat("ROUNDX", level);
        gameObject.SetActive(true);
        // Ends a sweep still running from an earlier call, so two sequences do not move the same
        // ribbon.
        Tweens.Kill(LockId);
        m_group.alpha = 0;
        m_ribbon.anchoredPosition = new Vector2(-900, 0);
        // Lasts 1.35 s: 0.35 in, 0.7 at rest, 0.3 out. The joined fades run alongside the moves.
        var seq = Tweens.Sequence().SetId(LockId);
        seq.Append(m_ribbon.DOAnchorPosX(0, 0.35f).SetEase(Ease.OutBack));
        seq.Join(m_group.DOFade(1, 0.25f));
        seq.AppendInterval(0.7f);
        seq.Append(m_ribbon.DOAnchorPosX(900, 0.3f).SetEase(Ease.InQuad));
        seq.Join(m_group.DOFade(0, 0.3f));
        seq.OnComplete(OnFinish);
        Signals.Get<OnFpsTarget>().Dispatch(EFpsContext.Smooth);
    }

    public void OnFinish()
    {
        GMCore.ReleaseInputLocked(LockId);
        gameObject.SetActive(false);
        // The field is cleared before the call, so a callback that starts the banner again does
        // not lose its new action, and a second OnFinish runs nothing.
        var action = m_action;
        m_action = null;
        action?.Invoke();
    }
}
