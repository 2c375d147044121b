/*
 * Picks a reward index by walking the weights until a random roll is used up; a missing or empty
 * pool gives 0.
 */
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>The segment a spin lands on, drawn by the pool's weights.</summary>
public static class WheelOdds
{
    public const int Segments = 6;

    public static int Pick(WheelPool pool, Random random)
    {
        int count = Math.Min(Segments, pool?.rewards.Count ?? 0);
        if (count <= 0) return 0;
        int total = 0;
        for (int i = 0; i < count; i++) total += pool.Weight(i);
        // With weights 1, 3, 2 a roll of 3 goes to 2, then -1, so index 1 wins.
        int roll = random.Next(total);
        for (int i = 0; i < count; i++)
        {
            roll -= pool.Weight(i);
            if (roll < 0) return i;
        }
        return count - 1;
    }
}
