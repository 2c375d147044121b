using Zarnquill.Modes.Memory;
using Zarnquill.Resources;

namespace Zarnquill.Tests.Memory;

/// <summary>The random deal of a memory board: sizes, time allowances and pictures that always pair up.</summary>
public class MemoryDealTests
{
    [Fact]
    public void Boards_are_even_from_three_by_four_to_five_by_six_with_four_seconds_a_tile()
    {
        RandomUtil.Seed(11);
        var seen = new HashSet<(int, int)>();
        var data = new LevelMemoryData();
        for (int i = 0; i < 2000; i++)
        {
            MemoryDeal.DrawBoard(data);
            Assert.Equal(0, data.Width * data.Height % 2);
            Assert.Equal(data.Width * data.Height * 4, data.Time);
            seen.Add((data.Width, data.Height));
        }
        var expected = new HashSet<(int, int)> { (3, 4), (3, 6), (4, 3), (4, 4), (4, 5), (4, 6), (4, 7), (5, 4), (5, 6) };
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(12, 60)]  // plenty of pictures: each chosen one on exactly two cards
    [InlineData(30, 15)]  // exactly one picture a pair
    [InlineData(30, 4)]   // too few: some pictures on four or more cards
    [InlineData(2, 1)]
    public void Every_picture_lands_on_an_even_number_of_cards(int tiles, int pictureCount)
    {
        RandomUtil.Seed(tiles * 100 + pictureCount);
        var pictures = MemoryDeal.DealPictures(tiles, pictureCount);
        Assert.Equal(tiles, pictures.Length);
        var counts = pictures.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(counts, c => Assert.True(c.Value % 2 == 0, $"picture {c.Key} on {c.Value} cards"));
        Assert.All(counts.Keys, p => Assert.InRange(p, 0, pictureCount - 1));
        if (pictureCount >= tiles / 2) Assert.All(counts.Values, n => Assert.Equal(2, n));
        else Assert.Contains(counts.Values, n => n >= 4);
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(12, 0)]
    public void A_board_that_cannot_pair_up_is_refused(int tiles, int pictureCount) =>
        Assert.Throws<ArgumentException>(() => MemoryDeal.DealPictures(tiles, pictureCount));
}
