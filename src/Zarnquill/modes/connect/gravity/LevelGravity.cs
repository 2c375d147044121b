using Talwen.Engine;
using Gravity = Zarnquill.Modes.Connect.BoardManagerHandleGravity.Gravity;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The gravity a level gives its whole board, written in the level table as one word:
/// <c>down</c>, <c>up</c>, <c>left</c>, <c>right</c> (every cell the same way), <c>split</c> (the
/// left half slides left, the right half right) or <c>centre</c> (columns close up towards the
/// middle). No value, an empty one or <c>none</c> keeps every tile where it is.
/// </summary>
public enum LevelGravity { None, Down, Up, Left, Right, Split, Centre }

public static class LevelGravityRules
{
    private static readonly IReadOnlyDictionary<string, LevelGravity> Words = new Dictionary<string, LevelGravity>(StringComparer.OrdinalIgnoreCase)
    {
        ["none"] = LevelGravity.None, ["down"] = LevelGravity.Down, ["up"] = LevelGravity.Up,
        ["left"] = LevelGravity.Left, ["right"] = LevelGravity.Right, ["split"] = LevelGravity.Split,
        ["centre"] = LevelGravity.Centre, ["center"] = LevelGravity.Centre,
    };

    /// <summary>The words a table may use, for messages.</summary>
    public const string Known = "down, up, left, right, split, centre (or none)";

    /// <summary>Reads the table's word; nothing or blanks is <see cref="LevelGravity.None"/>. False for an unknown word.</summary>
    public static bool TryParse(string text, out LevelGravity gravity)
    {
        gravity = LevelGravity.None;
        if (string.IsNullOrWhiteSpace(text)) return true;
        return Words.TryGetValue(text.Trim(), out gravity);
    }

    /// <summary>
    /// The direction of one position on a board of <paramref name="size"/>. Split and centre leave
    /// the middle column of an odd width still; centre also stops the two middle columns of an even
    /// width, so the halves close up against them instead of crossing.
    /// </summary>
    public static Gravity DirectionAt(LevelGravity gravity, Vector2Int pos, Vector2Int size)
    {
        int half = size.x / 2, lowMiddle = (size.x - 1) / 2, highMiddle = size.x / 2;
        return gravity switch
        {
            LevelGravity.Down => Gravity.Down,
            LevelGravity.Up => Gravity.Top,
            LevelGravity.Left => Gravity.Left,
            LevelGravity.Right => Gravity.Right,
            LevelGravity.Split => pos.x < half ? Gravity.Left : pos.x >= size.x - half ? Gravity.Right : Gravity.Zero,
            LevelGravity.Centre => pos.x < lowMiddle ? Gravity.Right : pos.x > highMiddle ? Gravity.Left : Gravity.Zero,
            _ => Gravity.Zero,
        };
    }
}
