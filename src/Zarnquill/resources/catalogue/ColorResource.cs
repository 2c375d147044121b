using Zarnquill.Core;

namespace Zarnquill.Resources;

/// <summary>The palette by colour name.</summary>
public sealed class ColorResource : Dictionary<EColor, ColorData>
{
    /// <summary>The colour, or an all-zero value when the palette lacks it.</summary>
    public ColorData GetColor(EColor e) => TryGetValue(e, out var c) ? c : default;
    public int GetIndex(EColor e) => (int)e;
}
