using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// Every purchase with gold goes through one question with its price: no gold leaves on a single tap.
/// Short of gold, the toast says how much is missing and nothing is asked.
/// </summary>
public static class GoldPurchase
{
    public static int Gold => GMData.GetPlayerData(KeyData.player_Gold, 0);

    /// <summary>How much gold is missing for <paramref name="price"/> (0 when there is enough).</summary>
    public static int Missing(int price) => (int)Math.Max(0, (long)price - Gold);

    /// <summary>
    /// Asks "buy <paramref name="what"/> for <paramref name="price"/> gold?"; on yes takes the price and
    /// runs <paramref name="give"/>. Returns the question panel, or nothing when gold is short.
    /// </summary>
    public static UIPanConfirm Ask(string what, int price, Action give)
    {
        if (price < 0) return null;
        int missing = Missing(price);
        if (missing > 0) { ShowMissing(missing); return null; }
        var confirm = UIManager.GetPanel<UIPanConfirm>();
        if (confirm == null) return null;
        return confirm.Confirm(null, () => Pay(price, give),
            GMTextLocalize.GetTextFormat("BUY_CONFIRM", what, price.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT)),
            GMTextLocalize.GetText("CANCEL"), GMTextLocalize.GetText("BUY")).SetTitle(GMTextLocalize.GetText("BUY"));
    }

    /// <summary>Takes the price and gives; false when the gold went meanwhile.</summary>
    public static bool Pay(int price, Action give)
    {
        bool paid = false;
        GMData.TryReducePlayerData(KeyData.player_Gold, price, () => { paid = true; give?.Invoke(); }, null, isWriteData: true);
        if (!paid) { ShowMissing(Missing(price)); return false; }
        GMAudio.Play("CoinCollect");
        return true;
    }

    public static void ShowMissing(int missing) =>
        GMNotification.ShowFloatText(GMTextLocalize.GetTextFormat("NOT_ENOUGH_GOLD", missing.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT)));
}
