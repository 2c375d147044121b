using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Modes.Chain;

/// <summary>The best score on each track, kept beside the mode's best as "HS_Vavi_T{track}".</summary>
public static class ChainTrackBest
{
    public static string Key(int track) => KeyDataHelper.HighScoreGameMode(GameMode.Vavi) + "_T" + track;

    public static int Of(int track) => GMData.GetPlayerData(Key(track), 0);

    /// <summary>Keeps a run's score on its track when it beats the track's best (written at once); true when it did.</summary>
    public static bool Book(int track, int score)
    {
        if (track < 1 || score <= Of(track)) return false;
        GMData.SetPlayerData(Key(track), score, true);
        return true;
    }
}
