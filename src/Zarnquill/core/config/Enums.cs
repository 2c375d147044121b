namespace Zarnquill.Core;

/// <summary>The kind of a board cell.</summary>
public enum TileType { Tile = 0, Empty = 1, Block = 2 }

/// <summary>Board and swipe directions.</summary>
public enum Direction { None = 0, Left = 1, Right = 2, Top = 3, Down = 4, TopRight = 5, DownRight = 6, DownLeft = 7, TopLeft = 8 }

/// <summary>Colour names of floating notices.</summary>
public enum EColor { Null = 0, Red = 1, Blue = 2, Green1 = 3, Black = 4, White = 5, Orange = 6, Purple = 7, Green2 = 8, Pink = 9, Green = 10, Yellow = 11, Gray = 12 }
