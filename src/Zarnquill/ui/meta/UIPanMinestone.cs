using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;

namespace Zarnquill.UI.Meta;

/// <summary>
/// The milestone track: the milestone score, then every milestone in a sideways list over a track
/// whose fill and marker show the score. A reached milestone is claimed here; its reward flies to
/// its counter on the home screen.
/// </summary>
public class UIPanMinestone : UIPanel
{
    /// <summary>
    /// Spacing and PaddingStart feed both the list's layout and the track's arithmetic, which keeps
    /// the marker in line with the circles.
    /// </summary>
    public const float Width = 980, Height = 1060, Spacing = 20, PaddingStart = 40;

    public RecyclingListView list;
    public Text textScore;
    public RectTransform track, fill, marker;
    public UIButton btnPrevious, btnNext;
    public readonly List<ItemMinestone> rows = new();

    /// <summary>Runs whenever the panel has closed (the home screen refreshes its badge).</summary>
    public Action Closed;

    /// <summary>
    /// Centre of the first circle, measured from the start of the list's content: 40 + 200 / 2 =
    /// 140. With a Step of 200 + 20 = 220, the third circle is at 580.
    /// </summary>
    public float FirstCentre => PaddingStart + UIMinestoneItem.Width / 2;
    public float Step => UIMinestoneItem.Width + Spacing;

    public static UIPanMinestone Build()
    {
        var p = UiSkin.PanelRoot<UIPanMinestone>(new Vector2(Width, Height), "", closeButton: true);
        p.m_dimBackground = true;
        Localized.Title(p, "MILESTONE");
        var scoreRow = UiFactory.Rect(p, "Score", new Vector2(500, 100));
        scoreRow.Place(UiAnchor.Top, new Vector2(0, 120), null, new Vector2(0.5f, 0));
        ScreenLook.Picture(scoreRow, "Icon", UiSkin.Sprite("milestone"), new Vector2(90, 90)).rectTransform.Place(UiAnchor.Left, new Vector2(90, 0));
        p.textScore = UiSkin.Label(scoreRow, "Value", "0", UiSkin.TitleSize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(280, 90));
        p.textScore.rectTransform.Place(UiAnchor.Left, new Vector2(200, 0));
        var box = UiSkin.InnerPlate(p, "ListBox", new Vector2(Width - 2 * UiSkin.PanelPadding, UIMinestoneItem.Height + 20));
        box.rectTransform.Place(UiAnchor.Top, new Vector2(0, 240), null, new Vector2(0.5f, 0));
        p.list = UiFactory.List(box, "List", UIMinestoneItem.Width, 0, UIMinestoneItem.Build, p.Bind, vertical: false, spacing: Spacing,
            size: new Vector2(Width - 2 * UiSkin.PanelPadding - 16, UIMinestoneItem.Height));
        p.list.paddingStart = PaddingStart;
        p.list.paddingEnd = PaddingStart;
        p.BuildTrack(p.list.scrollRect.content);
        // The list scrolls sideways; these keep every milestone in reach of the keys too.
        p.btnPrevious = UiSkin.IconButton(p, "BtnPrevious", SkinColor.Blue, "back", () => p.Page(-1), 100);
        p.btnPrevious.RectTransform.Place(UiAnchor.TopLeft, new Vector2(UiSkin.PanelPadding + 20, 120));
        p.btnNext = UiSkin.IconButton(p, "BtnNext", SkinColor.Blue, "back", () => p.Page(1), 100);
        p.btnNext.RectTransform.Place(UiAnchor.TopRight, new Vector2(-UiSkin.PanelPadding - 20, 120), null, new Vector2(1, 0));
        p.btnNext.transform.Find("Icon").localEulerZ = 180f;
        var hint = UiSkin.Label(p, "Hint", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(Width - 2 * UiSkin.PanelPadding, 110));
        hint.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -50), null, new Vector2(0.5f, 1));
        hint.BestFit(24, (int)UiSkin.SmallSize);
        Localized.Label(hint, "MILESTONE_HINT");
        return p;
    }

    // The track lies in the list's content behind the cells, so it scrolls with them.
    private void BuildTrack(RectTransform content)
    {
        var back = UiFactory.Image(content, "Track", UiSkin.Sprite("progress_back"), null, new Vector2(100, 26), raycastTarget: false);
        track = back.rectTransform;
        // The bar is 26 high, so starting 13 above TrackY (at 249) puts its middle at 262, level
        // with the circles' centres.
        track.Place(UiAnchor.TopLeft, new Vector2(0, UIMinestoneItem.TrackY - 13));
        track.SetAsFirstSibling();
        fill = UiFactory.Image(back, "Fill", UiSkin.Sprite("progress_fill"), null, new Vector2(0, 26), raycastTarget: false).rectTransform;
        // The left pivot keeps the fill's start fixed, so a larger width grows it to the right
        // only.
        fill.Place(UiAnchor.Left, Vector2.Zero, new Vector2(0, 26), new Vector2(0, 0.5f));
        marker = ScreenLook.Picture(back, "Marker", UiSkin.Sprite("milestone"), new Vector2(76, 76)).rectTransform;
        marker.Place(UiAnchor.Left, Vector2.Zero, null, new Vector2(0.5f, 0.5f));
    }

    public override void Active()
    {
        if (!isInit) Init();
        OnCompleteOutro = () => Closed?.Invoke();
        rows.Clear();
        rows.AddRange(MilestoneTrack.Rows());
        list.SetItemCount(rows.Count);
        int score = MilestoneTrack.Score;
        textScore.text = score.ToString();
        PlaceMarker(score);
        // Open on the first prize waiting; with none, on the stretch the score is on.
        int waiting = MilestoneTrack.FirstClaimable(rows, score);
        int index = waiting >= 0 ? waiting : MilestoneTrack.IndexOf(rows, score);
        list.JumpTo(Math.Max(0, Math.Min(index, rows.Count) - 1));
        base.Active();
    }

    /// <summary>How many cells the list shows at once.</summary>
    public int CellsPerPage => Math.Max(1, (int)((list.scrollRect.viewport.rect.width - PaddingStart) / Step));

    /// <summary>Scrolls the list one page on (1) or back (-1).</summary>
    public void Page(int direction) =>
        list.JumpTo(Math.Clamp(list.firstVisibleIndex + direction * CellsPerPage, 0, Math.Max(0, rows.Count - CellsPerPage)), true);

    /// <summary>The marker's distance along the track for a score.</summary>
    public float MarkerOffset(int score) => MilestoneTrack.MarkerOffset(rows, score, FirstCentre, Step);

    private void PlaceMarker(int score)
    {
        // The bar runs 50 past the last circle's centre: 12 rows give 140 + 220 * 11 + 50 = 2610.
        // No rows give no bar.
        float length = rows.Count == 0 ? 0 : FirstCentre + Step * (rows.Count - 1) + 50;
        float at = MarkerOffset(score);
        track.sizeDelta = new Vector2(length, track.sizeDelta.Y);
        // Fill width and marker position use the same offset, so the fill ends under the marker's
        // centre.
        fill.sizeDelta = new Vector2(at, fill.sizeDelta.Y);
        marker.anchoredPosition = new Vector2(at, 0);
    }

    /// <summary>
    /// The score is read at each bind, so a refreshed cell shows its state as of now.
    /// </summary>
    private void Bind(RectTransform cell, int index) =>
        cell.GetComponent<UIMinestoneItem>()?.Show(rows[index], MilestoneTrack.Score, Claim);

    private void Claim(UIMinestoneItem cell)
    {
        // Held in a local because Refresh binds cells again, and the reward that flies must be the
        // one just claimed. A refused claim leaves the list as it is and sends nothing flying.
        var row = cell.Row;
        if (!MilestoneTrack.Claim(row)) return;
        list.Refresh();
        MetaLook.FlyReward(row.itemKey, row.itemValue, cell.icon.rectTransform.canvasCenter);
    }
}
