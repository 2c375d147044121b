namespace Talwen.Engine.UI.Animation;

/// <summary>Where a step goes in its sequence.</summary>
public enum TweenPlacement
{
    /// <summary>After everything placed so far.</summary>
    Append,
    /// <summary>At the same time as the step placed before it.</summary>
    Join,
    /// <summary>At <see cref="TweenStep.insertAt"/> seconds from the sequence's start.</summary>
    Insert,
}
