/*
 * Fills whichever of the icon, name and amount elements are assigned: Active sets them all for a
 * new key, while UpdateValue rewrites only the amount, which is how a counter binding keeps it
 * current.
 */
using System.Numerics;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.UI;

/// <summary>A reward or currency: its picture, name and amount with thousands groups ("1 234 567").</summary>
public class UIItem : UIBehaviour
{
    public Image imgIcon;
    public Text textName;
    public Text textCurrency;
    public string prefix = "";
    /// <summary>Hides the amount of a single item (a lone booster shows no "1").</summary>
    public bool m_ignoreSingle = true;

    public string Key { get; private set; }
    public int Value { get; private set; }

    public void Active(string key, int value, Sprite sprite = null)
    {
        Key = key;
        Value = value;
        // A sprite passed in wins; otherwise the key is looked up in the common pictures.
        if (imgIcon != null) imgIcon.sprite = sprite ?? Resources.CommonResource.Default?.GetCommonSprite(key);
        if (textName != null) textName.text = key ?? "";
        if (textCurrency == null) return;
        // With m_ignoreSingle set, 1, 0 and negative amounts are scaled to nothing and their text
        // is left unwritten; 2 is shown.
        if (value <= 1 && m_ignoreSingle) { textCurrency.transform.localScale = Vector3.Zero; return; }
        textCurrency.transform.localScale = Vector3.One;
        UpdateValue(value);
    }

    public void Active(GameCurrency gameCurrency, Sprite sprite = null) =>
        Active(gameCurrency?.Key, gameCurrency?.Value ?? 0, sprite);

    public void UpdateValue(int value)
    {
        Value = value;
        if (textCurrency != null) textCurrency.text = prefix + value.ToString("n0", GlobalGameConfig.CURRENCY_FORMAT);
    }
}
