/*
 * Checks the milestone track from its arithmetic up to its panel: where the marker stands, when a
 * prize can be claimed, and how the list shows and pays it. A row's state comes from the saved
 * score and the record of claims, so tests set the score first and then claim rows to reach the
 * mix they need. Panel tests open UIPanMinestone after that and settle the layout before they look
 * at cells. The last test covers the icons that fly to a target.
 */
using System.Numerics;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.UI;
using Zarnquill.UI;
using Zarnquill.UI.Meta;

namespace Zarnquill.Tests.Meta;

public class MilestoneTests : UiTestHost
{
    /// <summary>
    /// The panels are registered up front because the tests open them by type.
    /// </summary>
    public MilestoneTests() => MetaPanels.Register();

    /// <summary>
    /// Builds rows with ids counting from 1 and prizes of 100, 200, 300 and so on, with the targets
    /// in the order given.
    /// </summary>
    private static List<ItemMinestone> Track(params int[] targets) =>
        targets.Select((t, i) => new ItemMinestone { id = (i + 1).ToString(), target = t, itemKey = "player_Gold", itemValue = 100 * (i + 1) }).ToList();

    /// <summary>
    /// The first cell lies at 140 and each further one 220 on. A score of 65 is (65 - 40) / (90 -
    /// 40) = half of the way from the first to the second, so 140 + 110 = 250. Below the first
    /// target the marker runs from 0: 20 / 40 * 140 = 70. The last cell is at 140 + 2 * 220 = 580.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(20, 70f)]          // half-way to the first milestone: half-way to its cell
    [InlineData(40, 140f)]         // on the first milestone's cell
    [InlineData(65, 250f)]         // half-way between the first and second cells
    [InlineData(90, 360f)]
    [InlineData(150, 580f)]        // the last cell
    [InlineData(5000, 580f)]       // past the end the marker stays on the last cell
    public void The_marker_runs_between_the_cells_of_the_targets_around_the_score(int score, float offset)
    {
        var rows = Track(40, 90, 150);
        Assert.Equal(offset, MilestoneTrack.MarkerOffset(rows, score, first: 140, step: 220), 3);
    }

    [Fact]
    public void A_reached_milestone_pays_once_and_a_locked_one_not_at_all()
    {
        var row = GMData.DataMilestone.Values.First();
        int gold = GMData.GetPlayerData(row.itemKey, 0);
        // One point short of the target is still locked; the target itself, set below, is enough.
        GMData.SetPlayerData(MilestoneTrack.ScoreKey, row.target - 1);
        Assert.Equal(EMilestoneState.Locked, MilestoneTrack.State(row, MilestoneTrack.Score));
        Assert.False(MilestoneTrack.Claim(row));

        GMData.SetPlayerData(MilestoneTrack.ScoreKey, row.target);
        Assert.Equal(EMilestoneState.Claimable, MilestoneTrack.State(row, MilestoneTrack.Score));
        Assert.Equal(1, MilestoneTrack.ClaimableCount());
        Assert.True(MilestoneTrack.Claim(row));
        // The second claim is refused, and the gold check after it shows that the prize was added
        // a single time.
        Assert.False(MilestoneTrack.Claim(row));
        Assert.Equal(gold + row.itemValue, GMData.GetPlayerData(row.itemKey, 0));
        Assert.Equal(EMilestoneState.Claimed, MilestoneTrack.State(row, MilestoneTrack.Score));
        Assert.Equal(0, MilestoneTrack.ClaimableCount());

        GMData.ResetSingleton();
        // The row is fetched again after the reset, so the claim must be found in the saved data
        // and not in the old objects.
        Assert.True(MilestoneTrack.IsClaimed(GMData.DataMilestone.Values.First()));
    }

    [Fact]
    public void The_panel_shows_each_state_and_its_claim_button_pays()
    {
        var rows = MilestoneTrack.Rows();
        // A score on the second target with the first row claimed gives one row of each state:
        // claimed, claimable and locked.
        GMData.SetPlayerData(MilestoneTrack.ScoreKey, rows[1].target);
        MilestoneTrack.Claim(rows[0]);
        var panel = Open<UIPanMinestone>();
        Settle();
        Assert.Equal(rows[1].target.ToString(), panel.textScore.text);
        var cells = panel.list.scrollRect.content.gameObject.GetComponentsInChildren<UIMinestoneItem>().ToDictionary(c => c.Row.id);
        Assert.Equal(EMilestoneState.Claimed, cells[rows[0].id].State);
        Assert.Equal(EMilestoneState.Claimable, cells[rows[1].id].State);
        Assert.Equal(EMilestoneState.Locked, cells[rows[2].id].State);
        Assert.True(cells[rows[1].id].btnClaim.gameObject.activeSelf);
        Assert.True(cells[rows[2].id].lockIcon.gameObject.activeSelf);

        // Read just before the click, since claiming the first row may already have changed the
        // same balance.
        int before = GMData.GetPlayerData(rows[1].itemKey, 0);
        cells[rows[1].id].btnClaim.TriggerClick();
        Assert.Equal(before + rows[1].itemValue, GMData.GetPlayerData(rows[1].itemKey, 0));
        Assert.Equal(EMilestoneState.Claimed, cells[rows[1].id].State);
    }

    [Theory]
    [InlineData(2, 7)]    // an early prize left waiting while the score ran far ahead
    [InlineData(6, 6)]
    [InlineData(0, 9)]
    public void The_panel_opens_on_the_first_prize_waiting_and_the_keys_reach_its_claim(int waiting, int reached)
    {
        var rows = MilestoneTrack.Rows();
        GMData.SetPlayerData(MilestoneTrack.ScoreKey, rows[reached].target);
        // The score reaches rows 0 to reached, and claiming all but one leaves a single prize. For
        // (2, 7) that is eight rows reached, seven claimed and row 2 waiting.
        for (int i = 0; i <= reached; i++) if (i != waiting) MilestoneTrack.Claim(rows[i]);
        Assert.Equal(1, MilestoneTrack.ClaimableCount());
        var panel = Open<UIPanMinestone>();
        Settle();
        var cell = panel.list.GetCell(waiting);
        Assert.NotNull(cell);
        // Having the cell is not enough: its claim button must lie within the visible part of the
        // list and be reachable by keyboard.
        Assert.True(Zarnquill.Tests.Screens.ScreensHost.Inside(cell.GetComponent<UIMinestoneItem>().btnClaim.RectTransform, panel.list.scrollRect.viewport));
        Assert.Contains(cell.GetComponent<UIMinestoneItem>().btnClaim, Manager.Keyboard.Reachable());
    }

    [Fact]
    public void The_page_buttons_bring_every_milestone_into_view()
    {
        var panel = Open<UIPanMinestone>();
        Settle();
        var last = panel.rows.Count - 1;
        // A null cell means the list has not brought that row up yet. Each click needs Settle
        // before the next look, and the row count bounds the loop, so a dead button fails the
        // check below instead of hanging the test.
        for (int i = 0; i < panel.rows.Count && panel.list.GetCell(last) is not { } c; i++) { panel.btnNext.TriggerClick(); Settle(); }
        Assert.True(Zarnquill.Tests.Screens.ScreensHost.Inside(panel.list.GetCell(last), panel.list.scrollRect.viewport));
        Assert.Contains(panel.btnNext, Manager.Keyboard.Reachable());
        for (int i = 0; i < panel.rows.Count && panel.list.GetCell(0) == null; i++) { panel.btnPrevious.TriggerClick(); Settle(); }
        Assert.True(Zarnquill.Tests.Screens.ScreensHost.Inside(panel.list.GetCell(0), panel.list.scrollRect.viewport));
    }

    [Fact]
    public void The_fly_effect_flies_as_many_icons_as_its_range_gives_and_reports_once()
    {
        var target = UiFactory.Rect(Manager.containerPopup, "Target", new Vector2(50, 50));
        target.Place(UiAnchor.TopLeft, new Vector2(60, 60));
        int done = 0;
        var fx = GMPrefabs.SpawnUI(UISpawnToTarget.Template, Manager.GetContainer(UIType.UIOverlay)).GetComponent<UISpawnToTarget>();
        // The upper end of the range is left out, so 4 to 5 gives exactly 4 icons.
        fx.numSpawn = new Int2(4, 5);
        fx.Active("player_Gold", 10, target, () => done++);
        Assert.Equal(4, fx.remain);
        Assert.Equal(4, fx.listObject.Count(i => i.gameObject.activeSelf));
        // After one second the flight is still under way and nothing is reported. By 2.5 seconds
        // all icons have landed, and the completion has run once for the whole group, not once per
        // icon.
        Seconds(1f);
        Assert.Equal(0, done);
        Seconds(1.5f);
        Assert.True(done == 1, $"remain {fx.remain}, active {fx.isActiveAndEnabled}, icons {string.Join(",", fx.listObject.Select(i => i.gameObject.activeSelf + "@" + i.rectTransform.anchoredPosition + "x" + i.transform.localScale.X))}");
        Assert.Equal(0, fx.remain);

        done = 0;
        Assert.Null(UISpawnToTarget.Fly("player_Gold", 3, Vector2.Zero, null, () => done++));
        Assert.Equal(1, done); // with nowhere to fly the completion runs at once
    }
}
