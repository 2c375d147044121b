using System.Globalization;
using System.Text;
using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>What a replay needs to know of the game: the level and shape tables and how many tile pictures there are.</summary>
public sealed class ReplayTables
{
    public ReplayTables(IReadOnlyList<LevelData> levels, IReadOnlyList<ShapeData> shapes, int pictureCount)
    {
        Levels = levels ?? Array.Empty<LevelData>();
        Shapes = shapes ?? Array.Empty<ShapeData>();
        PictureCount = Math.Max(0, pictureCount);
    }

    public IReadOnlyList<LevelData> Levels { get; }
    public IReadOnlyList<ShapeData> Shapes { get; }
    public int PictureCount { get; }

    /// <summary>The level at a table position from 1; nothing outside the table.</summary>
    public LevelData Level(int position) => position >= 1 && position <= Levels.Count ? Levels[position - 1] : null;

    public ShapeData Shape(string id)
    {
        foreach (var s in Shapes) if (s != null && s.Id == id) return s;
        return null;
    }

    /// <summary>
    /// A fingerprint of everything that decides a level's board and result: its row, its shape and
    /// the picture count. Two sides with the same fingerprint deal the same board from one seed.
    /// </summary>
    public uint VersionOf(int position)
    {
        var level = Level(position);
        if (level == null) return 0;
        var shape = Shape(level.BoardId);
        string text = string.Join('|', level.Score.ToString(CultureInfo.InvariantCulture), level.Time.ToString(CultureInfo.InvariantCulture),
            level.Repeat.ToString(CultureInfo.InvariantCulture), level.BoardId, level.Gravity ?? "",
            shape?.Row.ToString(CultureInfo.InvariantCulture), shape?.Col.ToString(CultureInfo.InvariantCulture), shape?.Data ?? "",
            PictureCount.ToString(CultureInfo.InvariantCulture));
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
