using Zarnquill.Server.Leaderboards;

namespace Zarnquill.Server.Tests;

/// <summary>The boards in memory against the plain answer: every value sorted from scratch.</summary>
public sealed class BoardTests
{
    public static TheoryData<int, int, int, int> Boards => new()
    {
        // seed, players, distinct values (few: many ties), distinct times
        { 1, 1, 1, 1 },
        { 2, 40, 3, 2 },     // ties on value and time: the id decides
        { 3, 300, 20, 5 },
        { 4, 2000, 1000, 1000 },
    };

    [Theory, MemberData(nameof(Boards))]
    public void Places_and_pages_equal_a_full_sort_after_any_mix_of_moves_and_removals(int seed, int players, int values, int times)
    {
        var random = new Random(seed);
        var truth = new Dictionary<string, RankKey>();
        RankKey Draw(string id) => new(random.Next(values), random.Next(times), id);
        string Id(int i) => $"p{i:x}";

        // Start from a bulk load of half the players, then move, add, remove and re-add at random.
        var board = new Board();
        for (int i = 0; i < players / 2; i++) truth[Id(i)] = Draw(Id(i));
        board.Reset(truth.Values);
        for (int step = 0; step < players * 3; step++)
        {
            string id = Id(random.Next(players));
            if (random.Next(5) == 0)
            {
                Assert.Equal(truth.Remove(id), board.Remove(id));
                continue;
            }
            var key = random.Next(4) == 0 && truth.TryGetValue(id, out var same) ? same : Draw(id); // now and then the same place again
            truth[id] = key;
            board.Set(id, key.Value, key.UpdatedAt);
        }

        var sorted = truth.Values.OrderByDescending(k => k.Value).ThenBy(k => k.UpdatedAt).ThenBy(k => k.PlayerId, StringComparer.Ordinal).ToList();
        Assert.Equal(sorted.Count, board.Count);
        Assert.Equal(sorted, board.Range(0, sorted.Count));
        for (int i = 0; i < sorted.Count; i++) Assert.Equal(i, board.IndexOf(sorted[i].PlayerId));
        Assert.Null(board.IndexOf("nobody"));
        int from = sorted.Count / 3;
        Assert.Equal(sorted.Skip(from).Take(7), board.Range(from, 7));
        Assert.Empty(board.Range(sorted.Count, 5));
    }
}
