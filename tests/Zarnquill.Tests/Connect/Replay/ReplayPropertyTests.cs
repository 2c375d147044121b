/*
 * Plays real games on the board with a seeded bot and checks that replaying their logs gives the
 * result the game itself reached. BotGames.UseTables must run before the replay tables are taken
 * from the board, as both sides have to use the same levels. The second test looks at the log
 * files a win leaves behind.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Tests.Connect.Replay;

public class ReplayPropertyTests : ConnectHost
{
    [Fact]
    public void A_thousand_bot_games_replay_to_the_result_the_game_showed()
    {
        var bot = new Random(2027);
        int won = 0, lost = 0;
        MoveLog lastWon = null;
        Board.LevelLogged += log => lastWon = log;
        BotGames.UseTables(Board);
        var replay = new ConnectReplay(Board.ReplayTables());
        for (int game = 0; game < 1000; game++)
        {
            GMData.SetPlayerData(KeyData.item_Hint, bot.Next(0, 3));
            GMData.SetPlayerData(KeyData.item_Shuffle, bot.Next(0, 2));
            GMData.SetPlayerData(KeyData.item_Bomb, bot.Next(0, 2));
            // Cleared before each game, so the check after a win proves that the event was raised
            // for this game and not an earlier one.
            lastWon = null;
            // Goes round the levels: game 0 plays level 1, game 4 level 5, game 5 level 1 again.
            Play(1 + game % BotGames.Levels);
            BotGames.Play(this, bot);
            Until(() => BotGames.Over, 6000, $"the end of game {game}");
            var sent = MoveLogCodec.ToText(Board.Recorder.Log);
            Assert.True(MoveLogCodec.TryFromText(sent, out var log, out var problem), problem);
            var verdict = replay.Replay(log);
            if (GMCore.State == GMCore.GameState.GameOver)
            {
                lost++;
                // A lost game never cleared its board, so its log must not pass as a win.
                Assert.False(verdict.Accepted, $"game {game} was lost, yet its log replays to {verdict}");
                continue;
            }
            won++;
            Assert.Same(Board.Recorder.Log, lastWon);
            Assert.True(verdict.Accepted, $"game {game}: {verdict}");
            Assert.Equal(Board.GameScore.Value, verdict.Score);
            Assert.Equal(Board.GetStarByScore(Board.GameScore.Value), verdict.Stars);
            // Started seconds count in full: 23400 ms rounds up to 24, which on the 90 s clock
            // leaves a bonus of 66.
            Assert.Equal(Board.LevelData.Time - Board.LastTimeBonus, (verdict.TimeMs + 999) / 1000);
        }
        // Without this floor the test could pass with hardly any win compared.
        Assert.True(won > 900, $"{won} games won, {lost} lost");
    }

    [Fact]
    public void The_last_won_log_of_each_level_is_kept_in_the_data_folder()
    {
        BotGames.UseTables(Board);
        var bot = new Random(5);
        // Two rounds on the same level, so the second log has to replace the first. The logs are
        // compared by their encoded bytes.
        for (int round = 0; round < 2; round++)
        {
            Play(2);
            BotGames.Play(this, bot);
            Until(() => BotGames.Over, 6000, "the end of the game");
        }
        var kept = MoveLogFiles.Load(2);
        Assert.NotNull(kept);
        Assert.Equal(MoveLogCodec.Encode(Board.Recorder.Log), MoveLogCodec.Encode(kept));
        Assert.Null(MoveLogFiles.Load(3));

        File.WriteAllBytes(MoveLogFiles.PathOf(3), new byte[] { (byte)'Z', (byte)'Q', 1, 200 });
        Assert.Null(MoveLogFiles.Load(3));   // damaged: read as none, nothing thrown
    }
}
