namespace Zarnquill.Modes.Jigsaw;

/// <summary>Pouring jigsaw items into the current picture: never past its target, the rest kept.</summary>
public static class JigsawPour
{
    /// <summary>New progress and the items left over; nothing moves without items or into a full picture.</summary>
    public static (int progress, int items) Pour(int items, int progress, int target)
    {
        target = Math.Max(0, target);
        progress = Math.Clamp(progress, 0, target);
        if (items <= 0 || progress >= target) return (progress, Math.Max(0, items));
        long total = (long)items + progress;
        int newProgress = (int)Math.Min(total, target);
        return (newProgress, (int)(total - newProgress));
    }
}
