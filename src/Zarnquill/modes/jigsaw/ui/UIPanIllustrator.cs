/*
 * Builds and drives the panel for one finished picture. Build lays out the fixed parts with empty
 * labels, Init wires the buttons, and Active fills everything in for one picture, so the texts
 * mean nothing until Active has run. The game context read in Active decides which buttons show
 * and how the panel may be closed. Each button stores its follow-up in OnCompleteOutro and then
 * calls Close, so the next screen is chosen before closing starts.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// A finished picture shown large with its artist, the time of its latest completion and the best time
/// at its piece count (the one just played, or the one chosen for it). Right after
/// finishing it offers the way home and the next picture; opened from the picture list it offers to
/// play the picture again and closes on an outside tap.
/// </summary>
public class UIPanIllustrator : UIPanel
{
    /// <summary>
    /// Sizes both the image and its frame, but the labels below use fixed offsets: the frame starts
    /// at 120 and is 960 + 40 high, so it ends at 1120, just above the title at 1140. A larger
    /// value needs those offsets moved too.
    /// </summary>
    public const float PictureHeight = 960;

    public Image m_illustrator;
    public Text m_illustratorArtisName, m_timeRecord, m_title, m_best;
    public UIButton m_btnRetry, m_btnComplete, m_btnNext;
    /// <summary>
    /// Set by Active and read when the retry button is pressed.
    /// </summary>
    public JigsawLevelInformation m_jigsawLevelInformation;

    public static UIPanIllustrator Build()
    {
        var p = UiSkin.PanelRoot<UIPanIllustrator>(new Vector2(980, 1640), GMTextLocalize.GetText("JIGSAW_DONE"));
        p.m_dimBackground = true;
        var frame = UiSkin.InnerPlate(p, "Frame", new Vector2(820, PictureHeight + 40));
        frame.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120));
        p.m_illustrator = UiFactory.Image(frame, "Illustrator", null, null, new Vector2(760, PictureHeight), false);
        p.m_illustrator.preserveAspect = true;
        p.m_title = UiSkin.Label(p, "Title", "", 50, UiSkin.Ink, bold: true, rectSize: new Vector2(860, 64));
        p.m_title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 1140));
        p.m_illustratorArtisName = UiSkin.Label(p, "Artist", "", 40, UiSkin.InkSoft, rectSize: new Vector2(860, 54));
        p.m_illustratorArtisName.rectTransform.Place(UiAnchor.Top, new Vector2(0, 1204));
        p.m_timeRecord = UiSkin.Label(p, "Time", "", 44, UiSkin.Ink, bold: true, rectSize: new Vector2(860, 56));
        p.m_timeRecord.rectTransform.Place(UiAnchor.Top, new Vector2(0, 1262));
        p.m_best = UiSkin.Label(p, "Best", "", 40, UiSkin.InkSoft, rectSize: new Vector2(860, 50));
        p.m_best.rectTransform.Place(UiAnchor.Top, new Vector2(0, 1322));
        p.m_btnComplete = UiSkin.Button(p, "BtnComplete", SkinColor.Blue, GMTextLocalize.GetText("JIGSAW_HOME"), null, new Vector2(430, 150), "icon_home");
        p.m_btnComplete.rectTransform.Place(UiAnchor.Bottom, new Vector2(-225, -100));
        p.m_btnNext = UiSkin.Button(p, "BtnNext", SkinColor.Green, GMTextLocalize.GetText("JIGSAW_NEXT"), null, new Vector2(430, 150), "icon_play");
        p.m_btnNext.rectTransform.Place(UiAnchor.Bottom, new Vector2(225, -100));
        // Centred in the same row as the other two buttons and overlapping both, so it must not be
        // visible together with them; Active shows either the pair or this one.
        p.m_btnRetry = UiSkin.Button(p, "BtnRetry", SkinColor.Orange, GMTextLocalize.GetText("JIGSAW_PLAY_AGAIN"), null, new Vector2(520, 150), "icon_retry");
        p.m_btnRetry.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -100));
        p.btnClose = UiSkin.CloseButton(p);
        Localized.Title(p, "JIGSAW_DONE");
        Localized.Button(p.m_btnComplete, "JIGSAW_HOME");
        Localized.Button(p.m_btnRetry, "JIGSAW_PLAY_AGAIN");
        Localized.Button(p.m_btnNext, "JIGSAW_NEXT");
        return p;
    }

    public override void Init()
    {
        base.Init();
        m_btnComplete.AddListener(() =>
        {
            OnCompleteOutro = () => GameController.Instance?.BackToHomeScene();
            Close();
        });
        m_btnNext.AddListener(ButtonNext);
        m_btnRetry.AddListener(() =>
        {
            // Copied to a local so that the delayed action opens the picture shown at the press,
            // even if the field changes before it runs.
            var info = m_jigsawLevelInformation;
            OnCompleteOutro = () => UIPanJigsawPieces.Open(info);
            Close();
        });
    }

    /// <summary>
    /// Uses the piece count stored for the picture's id, or 0 when there is no picture.
    /// </summary>
    public void Active(JigsawLevelInformation info) => Active(info, info == null ? 0 : JigsawSaved.PiecesOf(info.id));

    /// <summary>Shows a picture with its best time at <paramref name="pieces"/>.</summary>
    public void Active(JigsawLevelInformation info, int pieces)
    {
        m_jigsawLevelInformation = info;
        bool inGame = GMCore.Context == GMCore.GameContext.Game;
        // Both closing flags are set before base.Active(), so they already match this showing when
        // it runs. In a game neither way out is enabled, which leaves the home and next buttons.
        m_closeByClickOutSide = !inGame;
        m_usedButtonClose = !inGame;
        base.Active();
        m_illustrator.sprite = UIPanJigsawItem.PictureOf(info);
        // Without a sprite the image becomes a plain pale panel; white leaves a real picture's
        // colours untinted.
        m_illustrator.color = m_illustrator.sprite == null ? new Color(0.85f, 0.82f, 0.9f) : Color.White;
        m_title.text = info == null ? "" : UIPanJigsawItem.TitleOf(info, JigsawSaved.IndexOf(info));
        m_illustratorArtisName.text = GMTextLocalize.GetTextFormat("ARTIS_NAME", info?.artis ?? "");
        // Looked up by picture alone, whereas the best time below also depends on the piece count,
        // so the two can belong to different cuts.
        m_timeRecord.text = GMTextLocalize.GetTextFormat("JIGSAW_TIME", MinuteFormat(info == null ? 0 : JigsawSaved.TimeOf(info.id)));
        int best = info == null ? 0 : JigsawSaved.BestTimeOf(info.id, pieces);
        // A best time of 0 counts as no record and leaves the line empty.
        m_best.text = best > 0 ? GMTextLocalize.GetTextFormat("JIGSAW_BEST_AT", pieces, MinuteFormat(best)) : "";
        // Drops the action left by an earlier button press, so closing without a button choice
        // does not repeat it.
        OnCompleteOutro = null;
        Show(m_btnComplete, inGame);
        Show(m_btnNext, inGame);
        Show(m_btnRetry, !inGame);
        Show(btnClose, !inGame);
    }

    /// <summary>Starts the current picture when it is filled; otherwise goes to the jigsaw page, where it is filled.</summary>
    public void ButtonNext()
    {
        // Looked up at the press rather than in Active; null leads home, with JigsawCard.Open
        // passed along to turn to the jigsaw page.
        var next = JigsawSaved.NextToPlay;
        OnCompleteOutro = next != null ? () => UIPanJigsawPieces.Open(next) : () => GameController.Instance?.BackToHomeScene(JigsawCard.Open);
        Close();
    }
}
