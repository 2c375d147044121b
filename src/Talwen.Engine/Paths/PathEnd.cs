#nullable enable
namespace Talwen.Engine.Paths;

/// <summary>What a distance past either end of a path means.</summary>
public enum PathEnd
{
    /// <summary>Held at the start or the end.</summary>
    Stop,
    /// <summary>Wrapped round, as on a closed loop.</summary>
    Loop,
}
