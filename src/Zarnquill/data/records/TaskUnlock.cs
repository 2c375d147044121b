using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>
/// Which daily tasks a player can do at their level: a task about a booster waits until that
/// booster unlocks (hints at level 3, bombs and shuffles at level 8); the others are always offered.
/// </summary>
public static class TaskUnlock
{
    public static int LevelNeeded(BaseTaskData task)
    {
        var type = task?.Type ?? "";
        if (type.Contains("Bomb")) return GlobalGameConfig.LEVEL_UNLOCK_BOMB;
        if (type.Contains("Shuffle")) return GlobalGameConfig.LEVEL_UNLOCK_SHUFFLE;
        if (type.Contains("Hint") || type.Contains("Booster")) return GlobalGameConfig.LEVEL_UNLOCK_HINT;
        return 0;
    }

    public static bool IsOffered(BaseTaskData task, int level) => task != null && level >= LevelNeeded(task);
}
