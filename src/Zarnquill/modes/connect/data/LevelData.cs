namespace Zarnquill.Modes.Connect.Data;

/// <summary>One row of the level table: clock, score goal, copies per picture and the board shape.</summary>
[Serializable]
public sealed class LevelData
{
    /// <summary>The number as written in the table; lookups go by position, not by this.</summary>
    public int Level;
    /// <summary>Score needed for one star.</summary>
    public int Score;
    /// <summary>Seconds on the clock at the start.</summary>
    public int Time;
    /// <summary>Every picture is used 2 × Repeat times.</summary>
    public int Repeat;
    public string BoardId = "";
    /// <summary>How the tiles slide after each pair (down, up, left, right, split, centre); empty for none.</summary>
    public string Gravity = "";

    public override string ToString() =>
        $"Level {Level} (board {BoardId}, {Time}s, goal {Score}, repeat {Repeat}{(string.IsNullOrEmpty(Gravity) ? "" : ", gravity " + Gravity)})";
}
