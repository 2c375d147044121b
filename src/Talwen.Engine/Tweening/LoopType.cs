namespace Talwen.Engine.Tweening;

/// <summary>How a looping tween begins each new round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play forwards, then backwards, then forwards again.</summary>
    Yoyo,
    /// <summary>Each round continues from where the previous one ended (value tweens only; sequences restart).</summary>
    Incremental,
}
