namespace Zarnquill.Modes.Memory;

/// <summary>One dealt memory board: its columns, rows and the seconds it allows. One instance is reused per run.</summary>
public class LevelMemoryData
{
    public int Time;
    public int Width;
    public int Height;
}
