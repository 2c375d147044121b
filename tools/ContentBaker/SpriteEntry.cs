namespace Zarnquill.ContentBaker;

/// <summary>One baked picture: its sprite name, atlas, file (relative to content/) and nine-slice borders.</summary>
public sealed record SpriteEntry(string Name, string Atlas, string File, int Width, int Height, int[] Slice, string Group);
