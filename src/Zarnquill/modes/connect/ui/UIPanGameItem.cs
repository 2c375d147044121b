/*
 * Builds one mode card and fills it from a GameInformation. Build makes the plate with empty
 * labels and returns just its RectTransform, so the texts, the mode and the callback arrive later
 * through Show, which can be called again to reuse the card for another mode.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using TALWEN.Game;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>One mode card: title, high and top score, start button.</summary>
public class UIPanGameItem : Component
{
    public Text title, scores;
    public UIButton btnPlay;
    private GameMode m_type;
    private Action<GameMode> m_onPlay;

    public static RectTransform Build(RectTransform parent)
    {
        var plate = UiSkin.InnerPlate(parent, "Card");
        var item = plate.gameObject.AddComponent<UIPanGameItem>();
        item.title = UiSkin.Label(plate, "Title", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(280, 60));
        item.title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 50));
        item.scores = UiSkin.Label(plate, "Scores", "", UiSkin.SmallSize, UiSkin.InkSoft, rectSize: new Vector2(280, 90));
        item.scores.rectTransform.Place(UiAnchor.Top, new Vector2(0, 130));
        // The lambda reads m_onPlay and m_type when the button is pressed, not when it is built,
        // so it follows the latest Show. Before the first Show the callback is null and a press
        // does nothing.
        item.btnPlay = UiSkin.Button(plate, "BtnPlay", SkinColor.Green, GMTextLocalize.GetText("PLAY"), () => item.m_onPlay?.Invoke(item.m_type), new Vector2(220, 100));
        item.btnPlay.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -70));
        return plate.rectTransform;
    }

    public void Show(GameInformation info, Action<GameMode> onPlay)
    {
        m_type = info.type;
        m_onPlay = onPlay;
        title.text = GMTextLocalize.GetText(info.title);
        scores.text = GMTextLocalize.GetText("BEST_SCORE") + " " + info.highScore + "\n" + GMTextLocalize.GetText("TOP_SCORE") + " " + info.topScore;
    }
}
