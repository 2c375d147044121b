using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Scenes;
using Zarnquill.UI.Plain;

namespace Zarnquill.UI.Loading;

/// <summary>
/// The first screen: a progress bar from 5 to 100 % over two seconds, then the home scene.
/// On the first run the privacy-policy panel comes first and loading starts when it closes.
/// </summary>
public class UIPanLoading : Component
{
    public const float LoadSeconds = 2f;
    private const float BarWidth = 7.2f, BarHeight = 0.56f;

    private SpriteRenderer m_fill;
    private TextRenderer m_percent;
    private float m_value;

    public float Value => m_value;
    public string PercentText => m_percent?.text;
    public bool IsLoading { get; private set; }

    protected override void Awake()
    {
        PlainWidgets.Cover(transform, BootArt.Board("bg_home"));
        PlainWidgets.Text(transform, "Zarnquill", new Vector2(0, 3.4f), 1.5f, new Color(0.36f, 0.2f, 0.55f), bold: true);
        PlainWidgets.Text(transform, "Match the pairs, clear the board", new Vector2(0, 2.3f), 0.5f, new Color(0.45f, 0.35f, 0.55f));
        PlainWidgets.Sprite(transform, BootArt.Hud("progress_back"), new Vector2(0, -5.6f), new Vector2(BarWidth, BarHeight), order: 1, sliced: true);
        m_fill = PlainWidgets.Sprite(transform, BootArt.Hud("progress_fill"), new Vector2(0, -5.6f), new Vector2(BarWidth, BarHeight), order: 2, sliced: true);
        m_percent = PlainWidgets.Text(transform, "", new Vector2(0, -6.5f), 0.5f, new Color(0.36f, 0.2f, 0.55f), bold: true);
        SetProgress(5f);
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(GlobalGameConfig.KEY_POLICY, 0) != 0) StartLoading();
        else UIPanPolicy.Open(StartLoading);
    }

    private void SetProgress(float value)
    {
        m_value = value;
        m_percent.text = string.Format("{0}%", (int)value);
        if (m_fill == null) return;
        float w = MathF.Max(BarHeight, BarWidth * value / 100f);
        m_fill.size = new Vector2(w, BarHeight);
        m_fill.transform.localPosition = new Vector3(-BarWidth / 2 + w / 2, -5.6f, 0);
    }

    private void StartLoading()
    {
        if (IsLoading) return;
        IsLoading = true;
        Tweens.To(() => m_value, SetProgress, 100f, LoadSeconds).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() => GMScene.LoadScene(GlobalGameConfig.MainScene));
    }
}
