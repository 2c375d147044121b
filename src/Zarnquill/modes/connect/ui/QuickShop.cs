/*
 * Shows a short list of offers with the player's gold above them. Active(offers) replaces the rows
 * and then calls Active(), which opens the panel and binds ShowGold to the gold value. From then
 * on a purchase needs no refresh here: the changed gold comes back through the binding, which
 * updates the balance and the plates of the price buttons. Close ends the binding.
 */
using System.Numerics;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>The shop that opens over a paused game when a booster ran out.</summary>
public class QuickShop : UIPanel
{
    public RectTransform content;
    public Text textGold;
    private readonly List<UIButton> m_rows = new();

    public static QuickShop Build()
    {
        var p = UiSkin.PanelRoot<QuickShop>(new Vector2(960, 880), GMTextLocalize.GetText("QUICK_SHOP"), closeButton: true);
        p.m_dimBackground = true;
        p.m_closeByClickOutSide = true;
        var gold = UiSkin.InnerPlate(p, "Gold", new Vector2(320, 100));
        gold.rectTransform.Place(UiAnchor.Top, new Vector2(0, 190));
        ScreenLook.Picture(gold, "Icon", ScreenLook.Hud("player_Gold"), new Vector2(76, 76)).rectTransform.Place(UiAnchor.Left, new Vector2(56, 0));
        p.textGold = UiSkin.Label(gold, "Value", "0", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleCenter, new Vector2(170, 90));
        p.textGold.rectTransform.Place(UiAnchor.Left, new Vector2(135, 0));
        // Room for three rows: 3 * (140 + 8) = 444 high.
        p.content = UiFactory.Rect(p, "Offers", new Vector2(860, 3 * (ShopOfferRow.Height + ShopOfferRow.Gap)));
        p.content.Place(UiAnchor.Top, new Vector2(0, 340));
        return p;
    }

    // The gold shown while open; also ends if the shop is destroyed open.
    private ListenerHandle m_gold;

    public void Active(IReadOnlyList<ShopOffer> offers)
    {
        // m_rows holds the price buttons; the parent is the whole row, so destroying only the
        // button would leave its plate behind.
        foreach (var r in m_rows) Talwen.Engine.GameObject.Destroy(r.transform.parent.gameObject);
        m_rows.Clear();
        m_offers.Clear();
        for (int i = 0; i < offers.Count; i++)
        {
            var buy = ShopOfferRow.Build(content, offers[i], 860, o => ShopOffers.Buy(o));
            ShopOfferRow.PlaceInList(buy, i);
            m_rows.Add(buy);
            m_offers.Add(offers[i]);
        }
        // Opened last, so that ShowGold finds the new rows once the gold is bound.
        Active();
    }

    public override void Active()
    {
        base.Active();
        // Opening again without a Close would otherwise leave two bindings calling ShowGold.
        m_gold?.Dispose();
        m_gold = Own(GMData.BindingData(KeyData.player_Gold, ShowGold));
    }

    public override void Close()
    {
        // A refused close must return before the binding is dropped, or the panel would stay open
        // with a stale balance.
        if (!IsOpen || (IsTweenPlaying && !ForceCloseAction)) return;
        m_gold?.Dispose();
        base.Close();
    }

    /// <summary>
    /// Runs parallel to m_rows: entry i is the offer sold by button i, so both are cleared and
    /// filled together.
    /// </summary>
    private readonly List<ShopOffer> m_offers = new();

    private void ShowGold(int gold)
    {
        textGold.text = gold.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);
        for (int i = 0; i < m_rows.Count && i < m_offers.Count; i++) ShopOfferRow.ShowAffordable(m_rows[i], m_offers[i], gold);
    }
}
