using System.Numerics;
using Talwen.Engine.Services;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI.Loading;

/// <summary>
/// First-run privacy notice. Only the agree button accepts and closes it: the back key or a tap
/// outside leave it standing. The details button shows the whole policy in the game (with a link to
/// the same page on the web). With a game server it says that progress is backed up there too.
/// </summary>
public class UIPanPolicy : UIPanel
{
    public UIButton btnDetail;
    public Text textContent;
    private bool m_agreed;

    /// <summary>The notice's text key: online, progress does not stay on the device only.</summary>
    public static string ContentKey => Zarnquill.Services.Online.OnlineServices.HasServer ? "POLICY_CONTENT_ONLINE" : "POLICY_CONTENT";

    public static UIPanPolicy Current { get; private set; }
    static UIPanPolicy() => Zarnquill.Core.StaticState.Register(static () => Current = null);

    public override void Init()
    {
        base.Init();
        btnDetail?.AddListener(ShowPolicy);
    }

    /// <summary>The whole policy in a scrolling panel over the notice.</summary>
    public static void ShowPolicy() => UIManager.GetPanel<UIPanPolicyText>()?.Active();

    /// <summary>The agree button: stores the acceptance, then closes.</summary>
    public void Agree()
    {
        if (IsTweenPlaying && !ForceCloseAction) return;
        m_agreed = true;
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_POLICY, 1);
        PlayerPrefs.Save();
        Close();
    }

    // The notice stays until it is agreed to.
    public override void CloseByEscape() { }

    /// <summary>How far below the screen's centre the notice sits (canvas units, down).</summary>
    public const float BelowTitle = 190;

    public override void Active()
    {
        Current = this;
        m_agreed = false;
        if (textContent != null) Localized.Label(textContent, ContentKey);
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
        if (!m_agreed) return;
        base.Close();
    }
}
