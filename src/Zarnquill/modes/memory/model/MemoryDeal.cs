using Zarnquill.Resources;

namespace Zarnquill.Modes.Memory;

/// <summary>
/// The random part of a memory board: its size and time allowance, and which picture each tile shows.
/// Every picture lands on an even number of tiles, so every tile has a partner.
/// </summary>
public static class MemoryDeal
{
    public const int MinWidth = 3, MaxWidth = 5, MinHeight = 3, MaxHeight = 7;
    public const int SecondsPerTile = 4;
    /// <summary>Tiles are dealt in multiples of this per picture.</summary>
    public const int MAX_SAME_TILE = 2;

    /// <summary>A width of 3 to 5, then a height of 3 to 7 drawn again until the board has an even number of tiles.</summary>
    public static void DrawBoard(LevelMemoryData data)
    {
        data.Width = RandomUtil.Range(MinWidth, MaxWidth + 1);
        do data.Height = RandomUtil.Range(MinHeight, MaxHeight + 1);
        while (data.Width * data.Height % 2 != 0);
        data.Time = data.Width * data.Height * SecondsPerTile;
    }

    /// <summary>
    /// The picture of each of <paramref name="tileCount"/> tiles, chosen from <paramref name="pictureCount"/>
    /// pictures: the first pairs' worth of a shuffled candidate list get two tiles each (a picture that
    /// recurs among them gets two per occurrence), spread over randomly chosen tiles.
    /// </summary>
    public static int[] DealPictures(int tileCount, int pictureCount)
    {
        if (tileCount < 0 || tileCount % MAX_SAME_TILE != 0) throw new ArgumentException("a memory board needs an even number of tiles", nameof(tileCount));
        if (pictureCount <= 0) throw new ArgumentException("a memory board needs at least one picture", nameof(pictureCount));
        int pairs = tileCount / MAX_SAME_TILE;
        var candidates = new List<int>(Math.Max(pictureCount, pairs + 1));
        for (int i = 0; i < pictureCount; i++) candidates.Add(i);
        // Too few pictures: some repeat, so those pictures are on four or more tiles.
        if (pictureCount < pairs)
            for (int i = 0, extra = pairs - pictureCount + 1; i < extra; i++) candidates.Add(RandomUtil.Range(0, pictureCount));
        RandomUtil.Shuffle(candidates);

        var free = new List<int>(tileCount);
        for (int i = 0; i < tileCount; i++) free.Add(i);
        var pictures = new int[tileCount];
        for (int p = 0; p < pairs; p++)
            for (int k = 0; k < MAX_SAME_TILE; k++)
            {
                int pick = RandomUtil.Range(0, free.Count);
                pictures[free[pick]] = candidates[p];
                free[pick] = free[^1];
                free.RemoveAt(free.Count - 1);
            }
        return pictures;
    }
}
