using Zarnquill.Core;
using Zarnquill.Diagnostics;

namespace Zarnquill.Data;

/// <summary>
/// The plate styles of the costume page. Style -1 ("mixed") changes from level to level, as the
/// boards always did; styles 0 … 4 put one plate on every board. Mixed and the first style are free;
/// the others are bought once with gold. The choice and what is owned are counters of the save file.
/// </summary>
public static class CostumeShop
{
    public const string KeyChosen = "CostumePlate";
    public const string OwnedPrefix = "CostumePlateOwned_";
    public const int Mixed = -1;
    public static readonly int[] Prices = { 0, 300, 600, 900, 1200 };
    public static int StyleCount => Prices.Length;

    private static bool s_reported;
    static CostumeShop() => StaticState.Register(static () => s_reported = false);

    /// <summary>The chosen style; a saved value out of range counts as mixed and is reported once.</summary>
    public static int Chosen
    {
        get
        {
            int v = GMData.GetPlayerData(KeyChosen, Mixed);
            if (v >= Mixed && v < StyleCount) return v;
            if (!s_reported) { s_reported = true; TDebug.Warning(nameof(CostumeShop), $"Saved plate style {v} is unknown; the mixed plates are used."); }
            return Mixed;
        }
    }

    public static int Price(int style) => style < 0 || style >= StyleCount ? 0 : Prices[style];

    public static bool IsOwned(int style) =>
        style == Mixed || (style >= 0 && style < StyleCount && (Prices[style] == 0 || GMData.GetPlayerData(OwnedPrefix + style, 0) > 0));

    /// <summary>Puts an owned style on every board (file written); false for one not owned.</summary>
    public static bool Choose(int style)
    {
        if (!IsOwned(style)) return false;
        GMData.SetPlayerData(KeyChosen, style, true);
        return true;
    }

    /// <summary>Gives a style that was just paid for and chooses it (file written); false for one owned already.</summary>
    public static bool Unlock(int style)
    {
        if (style < 0 || style >= StyleCount || IsOwned(style)) return false;
        GMData.SetPlayerData(OwnedPrefix + style, 1, false);
        return Choose(style);
    }

    /// <summary>The plate index a board of this level uses out of <paramref name="count"/> plates.</summary>
    public static int PlateIndex(int level, int count)
    {
        if (count <= 0) return 0;
        int chosen = Chosen;
        if (chosen >= 0) return chosen % count;
        return ((level - 1) % count + count) % count;
    }
}
