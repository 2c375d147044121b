/*
 * Holds a countdown and its label: SetTarget starts it and each Reduce takes one off, with a scale
 * punch on the step that reaches zero.
 */
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Modes.Connect;

/// <summary>Counter of the tiles still to remove; pops when it reaches zero.</summary>
public class UIGoalItem : Component
{
    public Text m_item;
    public Image m_icon;
    public GameCurrency m_currency = new() { Key = "Tile_Default", Value = 0 };
    /// <summary>
    /// Keeps the starting number while m_currency.Value falls.
    /// </summary>
    public int m_targetValue;

    public int Value => m_currency.Value;

    public void SetTarget(string key, int target)
    {
        m_currency.Key = key;
        m_targetValue = target;
        m_currency.Value = target;
        // A punch still running from the last countdown would keep changing the scale, so it is
        // killed before the scale is reset.
        Tweens.Kill(this);
        transform.localScale = System.Numerics.Vector3.One;
        Show();
    }

    /// <summary>One fewer; never below zero.</summary>
    public void Reduce()
    {
        if (m_currency.Value <= 0) return;
        m_currency.Value--;
        Show();
        // Reached once per countdown, since later calls return at the check above.
        if (m_currency.Value == 0)
            Tweens.Punch(() => transform.localScale, s => transform.localScale = s, new System.Numerics.Vector3(0.3f, 0.3f, 0), 0.5f, 6)
                .SetId(this).SetUpdate(true);
    }

    private void Show()
    {
        if (m_item != null) m_item.text = m_currency.Value.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);
    }
}
