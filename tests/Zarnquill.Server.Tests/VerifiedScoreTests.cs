/*
 * Checks that the server scores a game by replaying its move log, and keeps the result on level
 * and daily boards. GreedyPlayer produces real logs from the shipped tables, SendAsync posts them
 * as text to /verified, and BoardAsync reads a board back. The expected score comes from a
 * ConnectReplay run in the test over the same tables, so both sides must agree on the rules. The
 * daily test moves the host's clock across midnight, and the forgery test sends logs that must be
 * refused.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Storage;
using Zarnquill.Server.Verification;

namespace Zarnquill.Server.Tests;

public sealed class VerifiedScoreTests
{
    /// <summary>
    /// Raises the sign-in limit so that signing in several devices on one host does not run into
    /// it.
    /// </summary>
    private static readonly Dictionary<string, string?> ManySignIns = new() { ["Server:SignInsPerWindow"] = "1000" };

    // The tables the server ships with, read as the game reads them.
    private static readonly Lazy<ReplayTables> Shipped = new(() =>
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content");
        // A table that cannot be read throws with its key here, instead of giving the replay an
        // empty table that would fail later for no clear reason.
        T Read<T>(string key) => RemoteTableRules.TryRead(key, File.ReadAllText(Path.Combine(folder, "tables", key + ".json")), out object t, out _) ? (T)t : throw new InvalidDataException(key);
        // The replay takes the number of pictures, not the pictures, so the length of the
        // listSprite array is enough.
        int pictures = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "tables", "art.json"))).RootElement.GetProperty("listSprite").GetArrayLength();
        return new ReplayTables(Read<List<LevelData>>(GMData.KeyLevelDatas), Read<List<ShapeData>>(GMData.KeyShapeDatas), pictures);
    });

    private static async Task<(HttpClient Client, string PlayerId)> PlayerAsync(ServerHost host, string device)
    {
        var session = await host.SignInDeviceAsync(device);
        return (host.ClientFor(session.AccessToken), session.PlayerId);
    }

    /// <summary>
    /// The board kind defaults to the level board; daily games have to name theirs.
    /// </summary>
    private static Task<HttpResponseMessage> SendAsync(HttpClient client, MoveLog log, string board = VerifiedBoards.LevelKind) =>
        client.PostAsJsonAsync("/verified", new VerifiedScoreRequest(MoveLogCodec.ToText(log), board), OnlineJsonContext.Default.VerifiedScoreRequest);

    private static async Task<VerifiedBoardReply> BoardAsync(HttpClient client, string board) =>
        (await client.GetFromJsonAsync($"/verified/{board}", OnlineJsonContext.Default.VerifiedBoardReply))!;

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_replayed_score_is_stored_as_the_server_computed_it_and_only_a_better_one_replaces_it(string engine)
    {
        using var host = ServerHost.On(engine, ManySignIns);
        var (client, me) = await PlayerAsync(host, "a");
        // Both games use level 4 and seed 11 and differ only in the time per move, 500 against 900
        // ms, so the slower one's lower score comes from time alone.
        var fast = GreedyPlayer.Play(Shipped.Value, 4, 11, msPerMove: 500);
        var slow = GreedyPlayer.Play(Shipped.Value, 4, 11, msPerMove: 900);
        var expected = new ConnectReplay(Shipped.Value).Replay(fast);

        var first = await SendAsync(client, fast);
        first.EnsureSuccessStatusCode();
        var reply = (await first.Content.ReadFromJsonAsync(OnlineJsonContext.Default.VerifiedScoreReply))!;
        // The request carries no score, so equal numbers here mean the server worked them out from
        // the log.
        Assert.Equal(("level-4", expected.Score, expected.Stars, true), (reply.Board, reply.Score, reply.Stars, reply.Best));

        var worse = (await (await SendAsync(client, slow)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.VerifiedScoreReply))!;
        Assert.False(worse.Best);
        // Guards the test itself: if both games scored the same, a false Best would not show that
        // a worse score was turned down.
        Assert.True(worse.Score < expected.Score);

        // Single also proves that the second game did not add another row for the same player.
        var row = Assert.Single((await BoardAsync(client, "level-4")).Entries);
        Assert.Equal((me, expected.Score, true), (row.PlayerId, row.Score, row.Verified));
        // The log must stay paired with the score it proves, so the fast game's text is still the
        // one stored.
        var kept = await client.GetFromJsonAsync($"/verified/level-4/{me}/log", OnlineJsonContext.Default.VerifiedLogReply);
        Assert.Equal(MoveLogCodec.ToText(fast), kept!.Log);
    }

    /// <summary>
    /// The changed seed runs on both engines, the other two forgeries on SQLite alone.
    /// </summary>
    public static TheoryData<string, string> Forgeries() => new()
    {
        { TestDatabase.Sqlite, "seed" }, { TestDatabase.Postgres, "seed" },
        { TestDatabase.Sqlite, "text" }, { TestDatabase.Sqlite, "daily" },
    };

    [Theory, MemberData(nameof(Forgeries))]
    public async Task A_log_that_does_not_replay_is_refused_with_its_reason_and_counted(string engine, string forgery)
    {
        using var host = ServerHost.On(engine, ManySignIns);
        var (client, me) = await PlayerAsync(host, "a");
        var log = GreedyPlayer.Play(Shipped.Value, 5, 3);
        // Three ways to fail: moves that belong to another seed, text that is no move log, and a
        // sound log of level 5 with seed 3 sent as the daily game, which it is not.
        HttpResponseMessage response = forgery switch
        {
            "seed" => await SendAsync(client, Reseeded(log)),
            "text" => await client.PostAsJsonAsync("/verified", new VerifiedScoreRequest("WlE=", "level"), OnlineJsonContext.Default.VerifiedScoreRequest),
            _ => await SendAsync(client, log, VerifiedBoards.DailyKind),
        };
        Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
        var error = await response.ErrorAsync();
        Assert.Equal("unverified", error.Error);
        Assert.StartsWith("The move log does not replay: ", error.Message);
        // A refusal must leave no trace on the board the log names.
        Assert.Empty((await BoardAsync(client, "level-5")).Entries);

        // The range starts and ends on the same day, and the count of 1 shows that the refusal was
        // booked once.
        var counts = await host.Services.GetRequiredService<IOnlineStore>().GetDailyCountsAsync("2026-06-01", "2026-06-01");
        Assert.Contains(("2026-06-01", VerificationEndpoints.RefusedEvent, 1L), counts);
    }

    /// <summary>
    /// Changes the log it is given and returns that same object. XOR with a nonzero constant cannot
    /// leave the seed as it was: 3 becomes 23129, so the recorded moves meet a different board.
    /// </summary>
    private static MoveLog Reseeded(MoveLog log)
    {
        log.Seed ^= 0x5A5A;
        return log;
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_daily_board_starts_empty_each_UTC_day_and_shows_yesterdays_podium(string engine)
    {
        using var host = ServerHost.On(engine, ManySignIns);
        // Set before the sign-ins, one minute before midnight UTC, which is where the 60 seconds
        // left come from.
        host.Clock.SetUtcNow(new DateTimeOffset(2026, 6, 1, 23, 59, 0, TimeSpan.Zero));
        var (a, idA) = await PlayerAsync(host, "a");
        var (b, _) = await PlayerAsync(host, "b");
        var dayA = (await a.GetFromJsonAsync("/daily", OnlineJsonContext.Default.DailyChallengeReply))!;
        var dayB = (await b.GetFromJsonAsync("/daily", OnlineJsonContext.Default.DailyChallengeReply))!;
        // Compares B's day, level and seed with A's, so both players are shown to get the same
        // challenge.
        Assert.Equal(("2026-06-01", dayA.Level, dayA.Seed, 60), (dayB.Day, dayB.Level, dayB.Seed, dayA.SecondsLeft));

        var played = GreedyPlayer.Play(Shipped.Value, dayA.Level, dayA.Seed);
        (await SendAsync(a, played, VerifiedBoards.DailyKind)).EnsureSuccessStatusCode();
        Assert.Single((await BoardAsync(a, "daily-2026-06-01")).Entries);

        // 23:59 plus two minutes is 00:01 on 2 June.
        host.Clock.Advance(TimeSpan.FromMinutes(2));                      // past midnight
        var next = (await a.GetFromJsonAsync("/daily", OnlineJsonContext.Default.DailyChallengeReply))!;
        Assert.Equal("2026-06-02", next.Day);
        Assert.Empty((await BoardAsync(a, "daily-2026-06-02")).Entries);
        // B has not sent a game yet, so A stands alone on yesterday's podium.
        Assert.Equal(idA, Assert.Single(next.Yesterday).PlayerId);

        // Yesterday's game, played offline and sent after midnight, still counts for its own day.
        var late = (await (await SendAsync(b, GreedyPlayer.Play(Shipped.Value, dayA.Level, dayA.Seed, 700), VerifiedBoards.DailyKind))
            .Content.ReadFromJsonAsync(OnlineJsonContext.Default.VerifiedScoreReply))!;
        Assert.Equal("daily-2026-06-01", late.Board);
        // The late game must not spill onto the new day's board, which is still empty.
        Assert.Empty((await BoardAsync(a, "daily-2026-06-02")).Entries);
    }

    [Fact]
    public async Task Two_players_on_the_same_day_get_the_same_board()
    {
        var (level, seed) = DailyChallenge.For(new DateOnly(2026, 6, 1), Shipped.Value.Levels.Count);
        var first = new ConnectReplay(Shipped.Value);
        var second = new ConnectReplay(Shipped.Value);
        // The log has no moves; level, table version and seed are what Start needs to lay out the
        // board.
        var log = new MoveLog { Level = level, TableVersion = Shipped.Value.VersionOf(level), Seed = seed };
        // Null means the log was accepted, so both boards are now laid out.
        Assert.Null(first.Start(log));
        Assert.Null(second.Start(log));
        var a = new List<Talwen.Engine.Vector2Int>();
        first.Board.CollectTiles(a);
        // Assert.All passes on an empty list, so without this line a board with no tiles would
        // look like a match.
        Assert.NotEmpty(a);
        Assert.All(a, cell => Assert.Equal(first.Board.PictureAt(cell), second.Board.PictureAt(cell)));
        // The next day must differ in level or seed, or a constant challenge would pass everything
        // above.
        Assert.NotEqual(DailyChallenge.For(new DateOnly(2026, 6, 2), Shipped.Value.Levels.Count), (level, seed));
        await Task.CompletedTask;
    }

    /// <summary>
    /// A level below the first, a daily name without a date, and a valid name with text after it.
    /// </summary>
    [Theory]
    [InlineData("level-0")]
    [InlineData("daily-yesterday")]
    [InlineData("level-1;DROP")]
    public async Task An_unknown_board_name_is_not_found(string board)
    {
        using var host = new ServerHost(ManySignIns);
        var (client, _) = await PlayerAsync(host, "a");
        // Escaping sends the semicolon as %3B, so the whole name reaches the server as one path
        // segment.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync($"/verified/{Uri.EscapeDataString(board)}")).StatusCode);
    }
}
