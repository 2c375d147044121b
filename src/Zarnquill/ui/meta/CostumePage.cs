/*
 * Lays out one card per plate style in two columns and keeps them in step with the chosen style
 * and the player's gold. Build makes the cards and routes their presses to Press, which chooses an
 * owned style or asks for a purchase. Refresh redraws every card after a press, a purchase, a gold
 * or language change, and on each enable.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The costume page of the home screen: every plate style as a card. A tap puts an owned style on
/// every board, buys a locked one with gold, or (short of gold) says so.
/// </summary>
public class CostumePage : UIBehaviour
{
    public readonly List<CostumeCard> cards = new();
    private ListenerHandle m_gold;

    public static CostumePage Build(RectTransform page)
    {
        var panel = UiSkin.HomePagePlate(page, "Costume", "COSTUME");
        var p = panel.gameObject.AddComponent<CostumePage>();
        int n = 0;
        // The range starts at -1 and ends at StyleCount - 1: with 3 styles it gives -1, 0, 1, 2.
        foreach (int style in Enumerable.Range(-1, CostumeShop.StyleCount + 1))
        {
            var card = CostumeCard.Build(panel, style);
            // Integer division gives the row: n = 3 lands in the right column (+0.5) of the second
            // row.
            card.rectTransform.Place(UiAnchor.Top, new Vector2((n % 2 - 0.5f) * (CostumeCard.Width + 20), 168 + n / 2 * (CostumeCard.Height + 14)), null, new Vector2(0.5f, 0));
            card.onPress = p.Press;
            p.cards.Add(card);
            n++;
        }
        return p;
    }

    protected override void Start()
    {
        m_gold = GMData.BindingData(KeyData.player_Gold, _ => Refresh());
        Own(m_gold);
        Own(GMTextLocalize.ListenToLanguage(OnLanguageChanged));
    }

    private void OnLanguageChanged(string language) => Refresh();

    public void Refresh()
    {
        int chosen = CostumeShop.Chosen, gold = GMData.GetPlayerData(KeyData.player_Gold, 0);
        foreach (var c in cards) c.Show(chosen, gold);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void Press(CostumeCard card)
    {
        if (GMCore.IsInputLocked()) return;
        int style = card.style;
        if (CostumeShop.IsOwned(style))
        {
            if (CostumeShop.Choose(style)) GMAudio.Play("UIBtnClick");
        }
        else
        {
            // The style is unlocked only when Ask runs this callback, which also refreshes the
            // cards, hence the early return.
            GoldPurchase.Ask(card.title.text, CostumeShop.Price(style), () => { CostumeShop.Unlock(style); Refresh(); });
            return;
        }
        Refresh();
    }
}
