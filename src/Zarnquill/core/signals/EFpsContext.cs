namespace Zarnquill.Core;

/// <summary>Kinds of screen activity; each has its own target frame rate.</summary>
public enum EFpsContext
{
    Game = 0,
    UINormal = 1,
    Smooth = 2,
    Medium = 3,
    Slow = 4,
}
