/*
 * Plays level 3 to a loss and to a win, and checks what the result panel shows for each. Both
 * tests start a returning player, open the level, finish it through the board and wait for
 * UIPanGameComplete, then compare its texts with the board's score and the stored LevelRecord. A
 * loss must leave no record and hide the ranking table, while a win must show both the run and the
 * best score.
 */
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Meta;

public class ResultPanelTests : ScreensHost
{
    [Fact]
    public void A_lost_level_shows_its_score_as_the_score_and_ranks_nothing()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        TapPair();
        // Read before the clock runs out, so the panel is compared with the score as it stood
        // during play. A pair is matched first because a score of zero would prove little.
        int score = Board.GameScore.Value;
        Assert.True(score > 0);
        LoseByClock();
        var panel = WaitForPanel<UIPanGameComplete>();
        Assert.False(panel.IsWin);
        Assert.Equal(GMTextLocalize.GetText("SCORE"), panel.textBestLabel.text);
        Assert.Equal(score.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT), panel.textBestScore.text);
        Assert.Equal(GMTextLocalize.GetTextFormat("RESULT_LOSE_LINE", 3), panel.textRun.text);
        Assert.Null(LevelRecord.Load(3));                       // the failed score was not stored as a record
        Assert.False(panel.m_panTopPlayer.gameObject.activeSelf); // and there is no table to rank it in
        Assert.True(panel.textNoRecord.gameObject.activeSelf);
    }

    [Fact]
    public void A_won_level_shows_its_level_score_and_time_bonus_beside_the_best()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        PlayOut();
        var panel = WaitForPanel<UIPanGameComplete>();
        Assert.True(panel.IsWin);
        string score = Board.GameScore.Value.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);
        // The run line combines level, score and time bonus, so the bonus is also checked to be
        // above zero below; otherwise a win without one would pass.
        Assert.Equal(GMTextLocalize.GetTextFormat("RESULT_WIN_LINE", 3, score, Board.LastTimeBonus), panel.textRun.text);
        Assert.True(Board.LastTimeBonus > 0);
        Assert.Equal(GMTextLocalize.GetText("BEST_SCORE"), panel.textBestLabel.text);
        Assert.Equal(LevelRecord.Load(3).BestScore.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT), panel.textBestScore.text);
        Assert.True(panel.m_panTopPlayer.gameObject.activeSelf);

        // The table shows whole rows only: none cut by the top or bottom of its view.
        Seconds(1f);
        var list = panel.m_panTopPlayer.scrollRect;
        var view = list.scrollRect.viewport;
        var cells = Enumerable.Range(0, list.scrollRect.content.childCount).Select(i => list.scrollRect.content.GetChild(i) as Talwen.Engine.UI.RectTransform)
            .Where(c => c != null && c.gameObject.activeSelf && c.GetComponent<TopPlayerRow>() != null).ToList();
        Span<System.Numerics.Vector2> v = stackalloc System.Numerics.Vector2[4];
        view.GetCanvasCorners(v);
        int whole = 0;
        foreach (var c in cells)
        {
            Span<System.Numerics.Vector2> r = stackalloc System.Numerics.Vector2[4];
            c.GetCanvasCorners(r);
            // Corner 0 is used as the lower edge and corner 2 as the upper. Half a unit of slack
            // leaves out rows that merely touch the view: with a view from 0 to 400, a row whose
            // top is at 0.3 is skipped, while one whose top is at 20 must lie wholly inside or the
            // test fails.
            bool overlaps = r[2].Y > v[0].Y + 0.5f && r[0].Y < v[2].Y - 0.5f;
            if (!overlaps) continue;
            Assert.True(Inside(c, view), $"row {c.name} is cut by the edge of the table");
            whole++;
        }
        // Without this count the loop would also pass on a table with no visible rows.
        Assert.True(whole >= 4, $"{whole} rows shown");
        Assert.True(panel.m_panTopPlayer.PlayerIndex >= 0);
    }
}
