using Talwen.Engine.UI;
using Zarnquill.Core;

namespace Zarnquill.UI;

/// <summary>The language choice: one button per supported language, the current one selected.</summary>
public class UIPanLanguage : UIPanel
{
    /// <summary>Makes a language button (the template every row is copied from).</summary>
    public Func<UIButtonLanguage> tempBtn;
    public RectTransform container;
    public UIButtonToggleGroup group;
    /// <summary>Gap between two rows, canvas units.</summary>
    public float spacing = 24;
    private readonly List<UIButtonLanguage> m_buttons = new();

    public IReadOnlyList<UIButtonLanguage> Buttons => m_buttons;

    public override void Init()
    {
        base.Init();
        if (tempBtn == null || container == null) return;
        float y = 0;
        foreach (var kv in GlobalGameConfig.LANGUAGE_SUPPORTS)
        {
            var btn = tempBtn();
            btn.transform.SetParent(container, false);
            var size = btn.RectTransform.sizeDelta;
            btn.RectTransform.Place(UiAnchor.Top, new System.Numerics.Vector2(0, y), size, new System.Numerics.Vector2(0.5f, 0));
            y += size.Y + spacing;
            btn.m_group = group;
            btn.gameObject.SetActive(true);
            btn.Active(kv.Key);
            m_buttons.Add(btn);
        }
    }

    public override void Active()
    {
        base.Active();
        // The choice may have changed elsewhere (start-up option, another panel) since the buttons were made.
        foreach (var b in m_buttons) b.AddToggleListener(b.m_keyLan == UIButtonLanguage.StoredLanguage, null);
    }
}
