/*
 * Runs the start-up progress bar and then loads the main scene. Init measures the bar, Start
 * decides whether the privacy notice has to come first, and StartLoading tweens the value through
 * SetProgress to 100. The bar shows elapsed time, not real loading work, since the scene load
 * begins only when the tween completes.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Services;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI.Loading;

/// <summary>
/// The first screen: a progress bar from 5 to 100 % over two seconds, then the home scene.
/// On the first run the privacy-policy panel comes first and loading starts when it has closed.
/// </summary>
public class UIPanLoading : UIPanel
{
    public const float LoadSeconds = 2f;
    public const string PolicyAddress = "Prefabs/GUI/UIPanPolicy";

    public Image fill;
    public Text textPercent;
    private float m_value;
    private float m_barWidth, m_barHeight;

    public float Value => m_value;
    public string PercentText => textPercent?.text;
    public bool IsLoading { get; private set; }

    public override void Init()
    {
        base.Init();
        var track = fill.rectTransform.parentRect;
        // Measured before SetProgress, which computes the fill's size from these two fields.
        m_barWidth = track.sizeDelta.X;
        m_barHeight = track.sizeDelta.Y;
        SetProgress(5f);
    }

    protected override void Start()
    {
        if (!isInit) Active();
        if (PlayerPrefs.GetInt(GlobalGameConfig.KEY_POLICY, 0) != 0) StartLoading();
        else UIManager.GetAddressable<UIPanPolicy>(PolicyAddress, policy =>
        {
            // If the notice cannot be provided, loading goes on so that the player is not stuck on
            // this page.
            if (policy == null) { StartLoading(); return; }
            // Set before Active, because UIPanPolicy.Active wraps the handler it finds at that
            // moment.
            policy.OnCompleteOutro = StartLoading;
            policy.Active();
        });
    }

    private void SetProgress(float value)
    {
        m_value = value;
        if (textPercent != null) textPercent.text = string.Format("{0}%", (int)value);
        if (fill == null) return;
        // The fill is never narrower than it is high. On a 720 by 56 track, 5 % would be 36 wide
        // but is drawn at 56, while 50 % gives 360.
        float w = MathF.Max(m_barHeight, m_barWidth * value / 100f);
        fill.rectTransform.sizeDelta = new Vector2(w, m_barHeight);
    }

    private void StartLoading()
    {
        // A second call would start another tween and load the scene twice.
        if (IsLoading) return;
        IsLoading = true;
        Tweens.To(() => m_value, SetProgress, 100f, LoadSeconds).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() => GMScene.LoadScene(GlobalGameConfig.MainScene));
    }
}
