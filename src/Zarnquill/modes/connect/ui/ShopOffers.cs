using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Modes.Connect;

/// <summary>The shop's offers and the purchase itself: gold only, no real money.</summary>
public static class ShopOffers
{
    public static readonly IReadOnlyList<ShopOffer> Full = new List<ShopOffer>
    {
        new("Hint1", nameof(KeyData.item_Hint), 100, new GameCurrency(KeyData.item_Hint, 1)),
        new("Shuffle1", nameof(KeyData.item_Shuffle), 120, new GameCurrency(KeyData.item_Shuffle, 1)),
        new("Bomb1", nameof(KeyData.item_Bomb), 150, new GameCurrency(KeyData.item_Bomb, 1)),
        new("Hint5", nameof(KeyData.item_Hint), 450, new GameCurrency(KeyData.item_Hint, 5)),
        new("Shuffle5", nameof(KeyData.item_Shuffle), 540, new GameCurrency(KeyData.item_Shuffle, 5)),
        new("Bomb5", nameof(KeyData.item_Bomb), 680, new GameCurrency(KeyData.item_Bomb, 5)),
        new("Pack3", "shop", 900, new GameCurrency(KeyData.item_Hint, 3), new GameCurrency(KeyData.item_Shuffle, 3),
            new GameCurrency(KeyData.item_Bomb, 3)),
    };

    /// <summary>What the out-of-booster shop offers when <paramref name="key"/> ran out: that booster, then the pack.</summary>
    public static List<ShopOffer> QuickShop(string key)
    {
        var list = Full.Where(o => o.Items.Count == 1 && o.Items[0].Key == key).ToList();
        list.Add(Full[^1]);
        return list;
    }

    /// <summary>
    /// Asks once with the price, then takes it and gives the boosters; short of gold the toast says how
    /// much is missing and nothing changes.
    /// </summary>
    public static void Buy(ShopOffer offer) =>
        UI.GoldPurchase.Ask(ShopOfferRow.Title(offer), offer.PriceGold, () => GMData.AddPlayerData(offer.Items, isWriteData: true));
}
