namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// What a replay found: the result the moves earn (score with its time bonus, stars, clock time
/// used), or why the log was refused and at which move (from 1; 0 for the header).
/// </summary>
public sealed record ReplayVerdict(bool Accepted, string Reason, int Move, int Score, int Stars, int TimeMs)
{
    public static ReplayVerdict Refused(string reason, int move) => new(false, reason, move, 0, 0, 0);

    public override string ToString() => Accepted ? $"score {Score}, {Stars} stars, {TimeMs} ms" : $"refused at move {Move}: {Reason}";
}
