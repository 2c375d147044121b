/*
 * Pins down RandomUtil and StringInt: a seed fixes the whole sequence of choices, and the pickers
 * have defined answers for empty or too small input.
 */
using Zarnquill.Resources;

namespace Zarnquill.Tests.Resources;

public class RandomUtilTests
{
    /// <summary>
    /// Calls the shuffle, both number draws and the picker in a fixed order, giving 20 + 1 + 1 + 5
    /// = 27 values that depend on the seed alone.
    /// </summary>
    private static List<int> Draw()
    {
        var list = Enumerable.Range(0, 20).ToList();
        RandomUtil.Shuffle(list);
        list.Add(RandomUtil.Range(0, 1000));
        list.Add((int)(RandomUtil.Value * 1000));
        list.AddRange(RandomUtil.GetRandomValues(Enumerable.Range(0, 50).ToList(), 5));
        return list;
    }

    [Fact]
    public void TheSameSeedRepeatsEveryChoice()
    {
        RandomUtil.Seed(77);
        var first = Draw();
        RandomUtil.Seed(77);
        Assert.Equal(first, Draw());
        RandomUtil.Seed(78);
        Assert.NotEqual(first, Draw());
    }

    [Fact]
    public void EdgeCasesOfThePickers()
    {
        // The upper bound is exclusive, so Range(0, 1) can only give 0.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0, RandomUtil.Range(0, 1)));
        // Asking for 3 of 2 items returns both; they are sorted because their order is random.
        var both = RandomUtil.GetRandomValues(new List<string> { "a", "b" }, 3, true);
        Assert.Equal(new[] { "a", "b" }, both.Order());
        Assert.Null(RandomUtil.GetRandomValues(new List<int>(), 2));
        Assert.Equal(0, RandomUtil.GetRandomValue(new List<int>()));
        Assert.Null(new StringInt("", 3).GetRandom());
        Assert.Equal("Pop", new StringInt("Pop", 0).GetRandom());
        Assert.Matches("^Pop_[012]$", new StringInt("Pop", 3).GetRandom());
    }
}
