using System.Globalization;
using Talwen.Engine.Services;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>The last won log of each level, kept in the data folder's replays/ folder.</summary>
public static class MoveLogFiles
{
    public const string Folder = "replays";

    public static string PathOf(int level) =>
        System.IO.Path.Combine(DataFolder.Path ?? ".", Folder, "connect-" + level.ToString(CultureInfo.InvariantCulture) + ".zqlog");

    /// <summary>Replaces the level's kept log; false when the disk refused (the earlier one stays).</summary>
    public static bool Save(MoveLog log) => new SafeWriter(PathOf(log.Level), keepPreviousCopy: false).Write(MoveLogCodec.Encode(log));

    /// <summary>The kept log of a level; nothing when there is none or it is damaged.</summary>
    public static MoveLog Load(int level)
    {
        var read = SafeReader.ReadBytes(PathOf(level));
        if (!read.Ok) return null;
        return MoveLogCodec.TryDecode(read.Value, out var log, out _) ? log : null;
    }
}
