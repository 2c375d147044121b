namespace TALWEN.Game;

/// <summary>Which mode a manager or a mode card plays.</summary>
public enum GameMode
{
    Classic = 0,
    Challenge = 1,
    Memory = 2,
    Vavi = 3,
    Easy = 4,
    Normal = 5,
    Jigsaw = 6,
}
