using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// Before a picture starts: how many pieces to cut it into. Each count shows its own best time; the
/// count chosen last for this picture is marked green, and the one chosen now is remembered for it.
/// Closing it (close button, a tap beside it, the back key) starts nothing.
/// </summary>
public class UIPanJigsawPieces : UIPanel
{
    public const float RowHeight = 170;

    public Text m_picture;
    public readonly List<UIButton> m_btnCounts = new();
    public readonly List<Text> m_bestTexts = new();
    public JigsawLevelInformation m_data;

    /// <summary>Opens the chooser for a picture; without one on this screen the picture starts at its remembered count.</summary>
    public static void Open(JigsawLevelInformation info)
    {
        if (info == null) return;
        var panel = UIManager.GetPanel<UIPanJigsawPieces>();
        if (panel == null) JigsawFlow.Start(info);
        else panel.Active(info);
    }

    public static UIPanJigsawPieces Build()
    {
        var counts = JigsawCut.Choices;
        var p = UiSkin.PanelRoot<UIPanJigsawPieces>(new Vector2(920, 300 + counts.Count * RowHeight), GMTextLocalize.GetText("JIGSAW_PIECES_TITLE"), closeButton: true);
        p.m_dimBackground = true;
        p.m_closeByClickOutSide = true;
        Localized.Title(p, "JIGSAW_PIECES_TITLE");
        p.m_picture = UiSkin.Label(p, "Picture", "", 44, UiSkin.Ink, bold: true, rectSize: new Vector2(820, 60));
        p.m_picture.rectTransform.Place(UiAnchor.Top, new Vector2(0, 130));
        for (int i = 0; i < counts.Count; i++)
        {
            int count = counts[i];
            float y = 220 + i * RowHeight;
            var b = UiSkin.Button(p, "BtnPieces" + count, SkinColor.Blue, PiecesText(count), null, new Vector2(400, 130));
            b.rectTransform.Place(UiAnchor.TopLeft, new Vector2(50, y));
            b.AddListener(() => p.Choose(count));
            p.m_btnCounts.Add(b);
            var best = UiSkin.Label(p, "Best" + count, "", 40, UiSkin.InkSoft, alignment: TextAnchor.MiddleLeft, rectSize: new Vector2(400, 110));
            best.rectTransform.Place(UiAnchor.TopLeft, new Vector2(480, y + 6));
            p.m_bestTexts.Add(best);
        }
        return p;
    }

    /// <summary>The button that starts the picture at <paramref name="count"/> pieces, or null for a count not offered.</summary>
    public UIButton ButtonFor(int count)
    {
        for (int i = 0; i < JigsawCut.Choices.Count; i++) if (JigsawCut.Choices[i] == count) return m_btnCounts[i];
        return null;
    }

    private static string PiecesText(int count) => GMTextLocalize.GetTextFormat("JIGSAW_PIECES", count);

    public void Active(JigsawLevelInformation info)
    {
        m_data = info;
        base.Active();
        OnCompleteOutro = null;
        int chosen = JigsawSaved.PiecesOf(info.id);
        m_picture.text = UIPanJigsawItem.TitleOf(info, Math.Max(0, JigsawSaved.IndexOf(info)));
        var counts = JigsawCut.Choices;
        for (int i = 0; i < counts.Count; i++)
        {
            m_btnCounts[i].image.sprite = UiSkin.Button(counts[i] == chosen ? SkinColor.Green : SkinColor.Blue);
            UiSkin.ButtonLabel(m_btnCounts[i]).text = PiecesText(counts[i]);
            int best = JigsawSaved.BestTimeOf(info.id, counts[i]);
            m_bestTexts[i].text = best > 0 ? GMTextLocalize.GetTextFormat("JIGSAW_BEST", MinuteFormat(best)) : GMTextLocalize.GetText("JIGSAW_NO_BEST");
        }
    }

    /// <summary>Remembers the count for the picture and starts it once the chooser has closed.</summary>
    public void Choose(int count)
    {
        var info = m_data;
        if (info == null || !JigsawSaved.ChoosePieces(info.id, count)) return;
        // Panels under the chooser (the gallery, a picture shown large) leave with the scene change, their dim with them.
        OnCompleteOutro = () => JigsawFlow.Start(info);
        Close();
    }
}
