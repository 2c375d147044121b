using System.Numerics;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>The shop page of the home screen: every booster offer for gold.</summary>
public class ShopPage : Talwen.Engine.Component
{
    public RectTransform content;
    public readonly List<(UIButton buy, ShopOffer offer)> rows = new();

    public static ShopPage Build(RectTransform page)
    {
        // Between the daily buttons and the bottom bar: title ribbon, then every offer.
        var panel = UiSkin.HomePagePlate(page, "Shop", "SHOP");
        var shop = panel.gameObject.AddComponent<ShopPage>();
        shop.content = UiFactory.Rect(panel, "Offers");
        shop.content.Stretch(40, 170, 40, 20);
        for (int i = 0; i < ShopOffers.Full.Count; i++)
        {
            var buy = ShopOfferRow.Build(shop.content, ShopOffers.Full[i], 920, o => ShopOffers.Buy(o));
            ShopOfferRow.PlaceInList(buy, i);
            shop.rows.Add((buy, ShopOffers.Full[i]));
        }
        return shop;
    }

    // The price buttons follow the gold: the ones the player cannot pay look disabled.
    protected override void Start() =>
        Own(Zarnquill.Data.GMData.BindingData(Zarnquill.Core.KeyData.player_Gold, gold => { foreach (var (buy, offer) in rows) ShopOfferRow.ShowAffordable(buy, offer, gold); }));
}
