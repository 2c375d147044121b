using System.Numerics;
using Talwen.Engine.Services;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI.Loading;

/// <summary>
/// First-run privacy notice. Agreeing closes it; closing in any way stores the acceptance first.
/// The details button opens the policy page in the browser.
/// </summary>
public class UIPanPolicy : UIPanel
{
    public UIButton btnDetail;

    public static UIPanPolicy Current { get; private set; }
    static UIPanPolicy() => Zarnquill.Core.StaticState.Register(static () => Current = null);

    public override void Init()
    {
        base.Init();
        btnDetail?.AddListener(() => ExternalLinks.Open(GameSettings.PrivacyPolicyUrl));
    }

    /// <summary>How far below the screen's centre the notice sits (canvas units, down).</summary>
    public const float BelowTitle = 190;

    public override void Active()
    {
        Current = this;
        var done = OnCompleteOutro;
        OnCompleteOutro = () =>
        {
            if (Current == this) Current = null;
            done?.Invoke();
        };
        base.Active();
        // Below the loading screen's title and tagline, above its progress bar.
        RectTransform.anchoredPosition = new System.Numerics.Vector2(0, BelowTitle);
        // The very first screen must answer at once, so its pop does not hold input like other intros.
        transform.localScale = new Vector3(0.85f);
        transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this);
    }

    public override void Close()
    {
        if (IsTweenPlaying && !ForceCloseAction) return;
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_POLICY, 1);
        PlayerPrefs.Save();
        base.Close();
    }
}
