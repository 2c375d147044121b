using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The jigsaw's saved progress: "Jigsaw-Level" (pictures finished in order), "Jigsaw-Progress"
/// (items poured into the current one), "Jigsaw-T" + id (seconds of the latest completion),
/// "Jigsaw-N" + id (the piece count chosen for a picture; none saved means 48), "Jigsaw-B" + count
/// + "-" + id (best seconds at that count) and the unspent items of player_Jigsaw. Values out of range are clamped when read and reported once.
/// </summary>
public static class JigsawSaved
{
    public const string LevelKey = "Jigsaw-Level", ProgressKey = "Jigsaw-Progress", TimePrefix = "Jigsaw-T";
    public const string PiecesPrefix = "Jigsaw-N", BestPrefix = "Jigsaw-B";
    private static readonly HashSet<string> s_reported = new();

    static JigsawSaved() => StaticState.Register(ResetReports);

    public static List<JigsawLevelInformation> Pictures => CommonResource.Default?.JigsawLevelDatas ?? new();

    /// <summary>Pictures finished, 0..number of pictures.</summary>
    public static int Level => Clamped(LevelKey, GMData.GetPlayerData(LevelKey, 0), 0, Pictures.Count);

    /// <summary>The current picture, or null once all are finished.</summary>
    public static JigsawLevelInformation Current => Level < Pictures.Count ? Pictures[Level] : null;

    /// <summary>Items poured into the current picture, 0..its target.</summary>
    public static int Progress => Clamped(ProgressKey, GMData.GetPlayerData(ProgressKey, 0), 0, Math.Max(0, Current?.numTarget ?? 0));

    /// <summary>The picture a finished one leads on to: the current picture once it is filled; null while it still needs pieces, or when all are finished.</summary>
    public static JigsawLevelInformation NextToPlay => Current is { } c && Progress >= c.numTarget ? c : null;

    public static int Items => Clamped(KeyData.player_Jigsaw.ToString(), GMData.GetPlayerData(KeyData.player_Jigsaw, 0), 0, int.MaxValue);

    public static int TimeOf(string pictureId) => Math.Max(0, GMData.GetPlayerData(TimePrefix + pictureId, 0));

    /// <summary>The piece count chosen for a picture: 48 when none was chosen, or a saved count that is not offered (reported once).</summary>
    public static int PiecesOf(string pictureId)
    {
        string key = PiecesPrefix + pictureId;
        int saved = GMData.GetPlayerData(key, JigsawCut.Standard.Count);
        if (JigsawCut.ForPieces(saved) != null) return saved;
        if (s_reported.Add(key)) Analytics.ReportBug($"saved {key} = {saved} is not a piece count; read as {JigsawCut.Standard.Count}", "Jigsaw");
        return JigsawCut.Standard.Count;
    }

    /// <summary>The cut a picture is played with, from its chosen piece count.</summary>
    public static JigsawCut CutOf(string pictureId) => JigsawCut.ForPieces(PiecesOf(pictureId)) ?? JigsawCut.Standard;

    /// <summary>Remembers the piece count for a picture; a count that is not offered is refused.</summary>
    public static bool ChoosePieces(string pictureId, int count)
    {
        if (JigsawCut.ForPieces(count) == null) return false;
        GMData.SetPlayerData(PiecesPrefix + pictureId, count, true);
        return true;
    }

    /// <summary>Best seconds for a picture at a piece count, 0 when never finished at that count.</summary>
    public static int BestTimeOf(string pictureId, int count) => Math.Max(0, GMData.GetPlayerData(BestPrefix + count + "-" + pictureId, 0));

    /// <summary>Keeps <paramref name="seconds"/> as the best time at that count when it beats the one saved; true when it does.</summary>
    public static bool RecordBest(string pictureId, int count, int seconds)
    {
        if (JigsawCut.ForPieces(count) == null || seconds <= 0) return false;
        int best = BestTimeOf(pictureId, count);
        if (best > 0 && best <= seconds) return false;
        GMData.SetPlayerData(BestPrefix + count + "-" + pictureId, seconds, true);
        return true;
    }

    public static int IndexOf(JigsawLevelInformation info) => Pictures.IndexOf(info);

    /// <summary>
    /// Books a finished picture: its latest time always; the level and a fresh progress only when
    /// this is the current picture finished for the first time.
    /// </summary>
    public static void BookCompletion(JigsawLevelInformation info, int levelNumber, int seconds)
    {
        if (info == null) return;
        GMData.SetPlayerData(TimePrefix + info.id, Math.Max(0, seconds), true);
        if (GMData.GetPlayerData(LevelKey, 0) < levelNumber)
        {
            GMData.SetPlayerData(LevelKey, Math.Min(levelNumber, Pictures.Count), true);
            GMData.SetPlayerData(ProgressKey, 0, true);
        }
    }

    /// <summary>Pours the unspent items into the current picture up to its target; the rest stays unspent.</summary>
    public static bool Pour()
    {
        var current = Current;
        if (current == null) return false;
        int items = Items, progress = Progress;
        var (newProgress, left) = JigsawPour.Pour(items, progress, current.numTarget);
        if (newProgress == progress) return false;
        GMData.SetPlayerData(ProgressKey, newProgress);
        GMData.SetPlayerData(KeyData.player_Jigsaw, left, true);
        return true;
    }

    private static int Clamped(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        if (s_reported.Add(key)) Analytics.ReportBug($"saved {key} = {value} is outside {min}..{max}; read as {Math.Clamp(value, min, max)}", "Jigsaw");
        return Math.Clamp(value, min, max);
    }

    /// <summary>Lets a damaged value be reported again (a new run, a test).</summary>
    public static void ResetReports() => s_reported.Clear();
}
