/*
 * Checks the line under the daily challenge button that names yesterday's best players, once with
 * a score planted on the server and once without.
 */
using Microsoft.Extensions.DependencyInjection;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Server.Verification;

namespace Zarnquill.Tests.Online;

public class DailyPodiumTests : OnlineScreensHost
{
    [Fact]
    public void Yesterdays_podium_of_the_daily_challenge_shows_under_its_button()
    {
        var bo = Server.PlayerAsync("device-bo", "Bo").GetAwaiter().GetResult();
        // Counted back from the challenge's own idea of today in UTC, so the score lands on the
        // board the game asks for.
        var yesterday = DailyChallenge.Today(DateTimeOffset.UtcNow).AddDays(-1);
        var scores = Server.Services.GetRequiredService<IVerifiedScoreStore>();
        scores.KeepBestAsync(new StoredVerifiedScore
        {
            Board = VerifiedBoards.Daily(yesterday), PlayerId = bo.PlayerId, Level = 7, Score = 321, Stars = 3, TimeMs = 40_000,
            Log = "x", VerifiedAt = 1,
        }).GetAwaiter().GetResult();

        // Started only after the score is stored, as the home screen may ask for the podium as
        // soon as it opens.
        ReturningStart(3, EarlyTutorials);
        var podium = Screens.textDailyPodium;
        WaitFor(() => podium.gameObject.activeInHierarchy, "yesterday's podium");
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetTextFormat("DAILY_PODIUM", "1. Bo 321"), podium.text);
    }

    [Fact]
    public void Without_a_podium_the_line_stays_hidden()
    {
        ReturningStart(3, EarlyTutorials);
        // A line that never appears cannot be waited for, so the server gets a second in which to
        // answer.
        Linger(1);
        Assert.False(Screens.textDailyPodium.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Measures real time, not game time, and keeps drawing frames; the short sleep leaves room for
    /// the server's work on other threads.
    /// </summary>
    private void Linger(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until) { Frames(1); Thread.Sleep(2); }
    }
}
