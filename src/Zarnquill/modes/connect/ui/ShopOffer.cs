using Zarnquill.Data;

namespace Zarnquill.Modes.Connect;

/// <summary>One thing the shop sells: some boosters for a price in gold.</summary>
public sealed class ShopOffer
{
    public string Id;
    public List<GameCurrency> Items;
    public int PriceGold;
    /// <summary>Picture of the offer (a counter key of the HUD collection).</summary>
    public string IconKey;

    public ShopOffer(string id, string iconKey, int priceGold, params GameCurrency[] items)
    {
        Id = id; IconKey = iconKey; PriceGold = priceGold; Items = items.ToList();
    }

    public int TotalCount => Items.Sum(i => i.Value);
}
