/*
 * Lays out one button per track once, then on opening refreshes only what play can change: the
 * mark and the best scores. Build walks VaviTracks.All and TrackButton adds each track's mark and
 * best label, so those lists share the table's index and Active can pair them up again by
 * position. A tap goes through Choose, which stores the track number and leaves the start of the
 * run to the callback that follows the closing.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Paths;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Chain.Tracks;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Chain;

/// <summary>
/// The track chooser of the tile chain, opened by its home card: one button per track with its
/// outline and name, the last one played marked. A choice is kept in "VaviLevel" and starts the run.
/// </summary>
public class UIPanChainTracks : UIPanel
{
    public const float ButtonWidth = 360, ButtonHeight = 440;
    private const int OutlineSteps = 120;

    public readonly List<UIButton> trackButtons = new();
    private readonly List<Image> m_marks = new();
    private readonly List<Text> m_bests = new();

    public static UIPanChainTracks Build()
    {
        int count = VaviTracks.Count;
        // Rounds up, so an odd last track gets a row of its own: 3 tracks make 2 rows and a panel
        // 190 + 2 * 470 = 1130 high.
        int rows = (count + 1) / 2;
        var p = UiSkin.PanelRoot<UIPanChainTracks>(new Vector2(900, 190 + rows * (ButtonHeight + 30)), GMTextLocalize.GetText("CHOOSE_TRACK"), closeButton: true);
        p.m_dimBackground = true;
        p.m_closeByClickOutSide = true;
        if (p.transform.Find("TitleRibbon")?.Find("Title")?.GetComponent<Text>() is Text title) GMTextLocalizeTMP.Attach(title, "CHOOSE_TRACK");
        for (int i = 0; i < count; i++)
        {
            // Taken from the track's name, not its position, since a track left out of the table
            // shifts the indexes. Declared inside the loop so that each button's callback keeps
            // its own number.
            int track = VaviTracks.NumberOf(VaviTracks.All[i]);
            // Even indexes go left, odd ones right, two to a row: index 3 lands at x = 200, y =
            // 150 + 470 = 620.
            var at = new Vector2((i % 2 == 0 ? -1 : 1) * (ButtonWidth / 2 + 20), 150 + (i / 2) * (ButtonHeight + 30));
            p.trackButtons.Add(p.TrackButton(VaviTracks.All[i], at, () => p.Choose(track)));
        }
        return p;
    }

    private UIButton TrackButton(VaviTrack track, Vector2 at, Action onClick)
    {
        var plate = UiSkin.InnerPlate(this, "Track_" + track.name, new Vector2(ButtonWidth, ButtonHeight));
        plate.raycastTarget = true;
        plate.rectTransform.Place(UiAnchor.Top, at);
        var button = plate.gameObject.AddComponent<UIButton>();
        button.image = plate;
        button.AddListener(onClick);
        var mark = UiFactory.Image(plate, "Chosen", null, new Color(0.55f, 0.35f, 0.78f, 0.18f), new Vector2(ButtonWidth - 24, ButtonHeight - 24), false);
        m_marks.Add(mark);
        DrawOutline(plate.rectTransform, VaviTracks.PathOf(track), new Vector2(230, 270), new Vector2(0, -55));
        var name = UiSkin.Label(plate, "Name", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(ButtonWidth - 30, 70));
        GMTextLocalizeTMP.Attach(name, track.title);
        name.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -62));
        name.BestFit(28, (int)UiSkin.BodySize);
        var best = UiSkin.Label(plate, "Best", "", UiSkin.SmallSize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(ButtonWidth - 30, 44));
        best.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -18));
        best.BestFit(22, (int)UiSkin.SmallSize);
        m_bests.Add(best);
        return button;
    }

    // The track as a line, its start a dot and its end a warm-red ring.
    private static void DrawOutline(RectTransform parent, VertexPath path, Vector2 box, Vector2 centre)
    {
        var size = path.bounds.size;
        // One scale for both axes keeps the track's shape: a path 18 by 20 in a 230 by 270 box
        // gets min(12.8, 13.5) = 12.8. The floor of 1 avoids dividing by zero for a perfectly
        // straight level or upright track.
        float scale = MathF.Min(box.X / MathF.Max(size.X, 1f), box.Y / MathF.Max(size.Y, 1f));
        Vector2 At(int k)
        {
            // Steps are equal distances along the path, so the dots stay evenly spaced through
            // bends. Y is negated because the path's y grows upwards and the panel's downwards.
            var p = path.GetPointAtDistance(path.length * k / OutlineSteps) - path.bounds.center;
            return centre + new Vector2(p.X * scale, -p.Y * scale);
        }
        var line = new Color(0.55f, 0.35f, 0.78f);
        // Close small squares read as a line (interface pictures do not turn).
        for (int k = 1; k < OutlineSteps; k++) Dot(parent, "Line" + k, null, At(k), 12, line);
        // Steps 0 and OutlineSteps are left out of the line loop and drawn here, after it, so the
        // end markers lie over the line.
        Dot(parent, "Start", null, At(0), 24, line);
        Dot(parent, "End", CommonResource.Default?.GetBoardSprite("Dot"), At(OutlineSteps), 54, new Color(1f, 0.35f, 0.3f));
    }

    private static void Dot(RectTransform parent, string name, Talwen.Engine.Rendering.Sprite sprite, Vector2 at, float size, Color color) =>
        UiFactory.Image(parent, name, sprite, color, new Vector2(size, size), false).rectTransform.Place(UiAnchor.Center, at);

    public override void Active()
    {
        base.Active();
        // Drops the callback of an earlier choice; otherwise closing the panel without choosing
        // could start a run.
        OnCompleteOutro = null;
        int chosen = ChainTrackChoice.Current;
        for (int i = 0; i < m_marks.Count; i++)
            m_marks[i].gameObject.SetActive(VaviTracks.NumberOf(VaviTracks.All[i]) == chosen);
        // Each track's own best, once it has one.
        for (int i = 0; i < m_bests.Count; i++)
        {
            int best = ChainTrackBest.Of(VaviTracks.NumberOf(VaviTracks.All[i]));
            m_bests[i].text = best > 0 ? GMTextLocalize.GetText("BEST_SCORE") + " " + best : "";
        }
    }

    /// <summary>Keeps the track and starts the run once the panel has closed.</summary>
    public void Choose(int track)
    {
        if (GMCore.IsInputLocked()) return;
        ChainTrackChoice.Choose(track);
        // Set before Close, so the callback is in place whenever the closing ends.
        OnCompleteOutro = () => GameController.Instance?.StartVaviGame();
        Close();
    }
}
