using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Scenes;
using Zarnquill.UI.Plain;

namespace Zarnquill.UI.Loading;

/// <summary>
/// First-run privacy notice. Agreeing closes it; closing in any way stores the acceptance first.
/// The details button opens the policy page in the browser.
/// </summary>
public class UIPanPolicy : Component
{
    private Action m_onClosed;

    public static UIPanPolicy Current { get; private set; }

    public static UIPanPolicy Open(Action onClosed)
    {
        var go = new GameObject(nameof(UIPanPolicy));
        var pan = go.AddComponent<UIPanPolicy>();
        pan.m_onClosed = onClosed;
        return pan;
    }

    protected override void Awake()
    {
        Current = this;
        var dim = PlainWidgets.Sprite(transform, BootArt.Hud("dim"), Vector2.Zero, new Vector2(10.8f, 19.2f), "Popup", 0);
        dim.color = new Color(0.1f, 0.05f, 0.15f, 0.55f);
        PlainWidgets.Sprite(transform, BootArt.Hud("panel"), new Vector2(0, 0.3f), new Vector2(8.6f, 7.4f), "Popup", 1, sliced: true);
        var ink = new Color(0.3f, 0.2f, 0.4f);
        PlainWidgets.Text(transform, "Privacy", new Vector2(0, 3.1f), 0.75f, ink, bold: true, layer: "Popup", order: 5);
        PlainWidgets.Text(transform, "Zarnquill keeps your progress on this\ncomputer. Read how we handle data\nin our privacy policy.",
            new Vector2(0, 1.2f), 0.42f, ink, layer: "Popup", order: 5);
        PlainWidgets.Button(transform, BootArt.Hud("btn_blue"), "Details", new Vector2(-2.0f, -1.7f), new Vector2(3.4f, 1.2f),
            () => ExternalLinks.Open(GameSettings.PrivacyPolicyUrl), "Popup", 6);
        PlainWidgets.Button(transform, BootArt.Hud("btn_green"), "Agree", new Vector2(2.0f, -1.7f), new Vector2(3.4f, 1.2f),
            Close, "Popup", 6);
    }

    public void Close()
    {
        if (gameObject.IsDestroyed) return;
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_POLICY, 1);
        PlayerPrefs.Save();
        var done = m_onClosed;
        m_onClosed = null;
        GameObject.Destroy(gameObject);
        if (Current == this) Current = null;
        done?.Invoke();
    }
}
