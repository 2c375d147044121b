using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Chain.Tracks;

namespace Zarnquill.Modes.Chain;

/// <summary>
/// The player's track for the tile chain, kept in the player counter "VaviLevel" that the mode reads
/// when it starts (1 when never chosen).
/// </summary>
public static class ChainTrackChoice
{
    public static int Current => Math.Clamp(GMData.GetPlayerData(KeyDataHelper.VaviLevel, 1), 1, Math.Max(1, VaviTracks.Count));

    /// <summary>Stores track <paramref name="track"/> (clamped to the tracks there are), written at once.</summary>
    public static void Choose(int track) =>
        GMData.SetPlayerData(KeyDataHelper.VaviLevel, Math.Clamp(track, 1, Math.Max(1, VaviTracks.Count)), true);
}
