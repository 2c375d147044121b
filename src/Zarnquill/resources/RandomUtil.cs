namespace Zarnquill.Resources;

/// <summary>
/// Every random choice of the game goes through one shared generator, so <see cref="Seed"/> makes a
/// whole run repeatable (the desktop --seed option, tests).
/// </summary>
public static class RandomUtil
{
    private static Random s_random = new();
    private static Random s_boardSeeds = new();
    static RandomUtil() => Zarnquill.Core.StaticState.Register(static () => { s_random = new Random(); s_boardSeeds = new Random(); });

    /// <summary>The shared generator (hand it to code that takes a <see cref="Random"/>).</summary>
    public static Random Shared => s_random;

    public static void Seed(int n)
    {
        s_random = new Random(n);
        s_boardSeeds = new Random(~n);
    }

    /// <summary>A seed for a board to be dealt from, drawn apart from the shared generator so dealing does not shift it.</summary>
    public static int NextBoardSeed() => s_boardSeeds.Next();

    /// <summary>min ≤ r &lt; max; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);
    public static float Range(float min, float max) => min + (max - min) * (float)s_random.NextDouble();
    public static double Range(double min, double max) => min + (max - min) * s_random.NextDouble();
    public static float Value => Range(0f, 1f);

    /// <summary>Fisher–Yates from the end.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        if (list == null) return;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Range(0, values.Length)];
    }

    public static T GetRandomValue<T>(IList<T> list) =>
        list == null || list.Count == 0 ? default : list[Range(0, 10000) % list.Count];

    /// <summary><paramref name="num"/> picks (capped to the count); unique picks leave the working copy.</summary>
    public static List<T> GetRandomValues<T>(IList<T> list, int num, bool isUnique = true)
    {
        if (list == null || list.Count == 0) return null;
        var pool = new List<T>(list);
        var result = new List<T>();
        num = Math.Min(num, list.Count);
        for (int i = 0; i < num; i++)
        {
            int k = Range(0, 10000) % pool.Count;
            result.Add(pool[k]);
            if (isUnique) pool.RemoveAt(k);
        }
        return result;
    }
}
