using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using TALWEN.Game;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.ModeList;

/// <summary>One mode card: the mode's picture, its name, its best score (or level) and a start button.</summary>
public class UIPanGameItem : Component
{
    public RectTransform picture;
    public Text title, detail;
    public UIButton btnPlay;
    private GameMode m_type;
    private GameMode? m_drawn;
    private Action<GameMode> m_onPlay;

    public static RectTransform Build(RectTransform parent)
    {
        var plate = UiSkin.InnerPlate(parent, "Card");
        var item = plate.gameObject.AddComponent<UIPanGameItem>();
        // Top to bottom: picture, name, best score, start button; positions are each part's top edge.
        item.picture = UiFactory.Rect(plate, "Picture", new Vector2(280, 200));
        item.picture.Place(UiAnchor.Top, new Vector2(0, 14));
        item.title = UiSkin.Label(plate, "Title", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, rectSize: new Vector2(270, 64));
        item.title.rectTransform.Place(UiAnchor.Top, new Vector2(0, 218));
        item.title.BestFit(24, (int)UiSkin.HeadingSize);
        item.detail = UiSkin.Label(plate, "Detail", "", UiSkin.SmallSize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(270, 50));
        item.detail.rectTransform.Place(UiAnchor.Top, new Vector2(0, 280));
        item.detail.BestFit(22, (int)UiSkin.SmallSize);
        item.btnPlay = UiSkin.Button(plate, "BtnPlay", SkinColor.Green, GMTextLocalize.GetText("PLAY"), () => item.m_onPlay?.Invoke(item.m_type), new Vector2(236, 96));
        item.btnPlay.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -16));
        Localized.Button(item.btnPlay, "PLAY");
        return plate.rectTransform;
    }

    /// <summary>Sizes the card's parts to a card <paramref name="width"/> wide; the picture shrinks with it.</summary>
    public void Fit(float width)
    {
        float k = Math.Min(1f, width / UIPanGame.CardWidth);
        picture.localScale = new System.Numerics.Vector3(k, k, 1f);
        title.rectTransform.sizeDelta = new Vector2(width - 24, title.rectTransform.sizeDelta.Y);
        detail.rectTransform.sizeDelta = new Vector2(width - 24, detail.rectTransform.sizeDelta.Y);
        btnPlay.rectTransform.sizeDelta = new Vector2(Math.Min(236, width - 28), btnPlay.rectTransform.sizeDelta.Y);
    }

    public void Show(GameInformation info, ModeCardEntry entry, Action<GameMode> onPlay)
    {
        m_type = info.type;
        m_onPlay = onPlay;
        gameObject.name = "Card" + info.type;
        btnPlay.gameObject.name = "BtnPlay" + info.type;
        title.text = GMTextLocalize.GetText(info.title);
        detail.text = entry?.Detail?.Invoke() ?? "";
        if (m_drawn == info.type) return;
        // A recycled card drawing another mode: its old picture goes first.
        for (int i = picture.childCount - 1; i >= 0; i--) GameObject.Destroy(picture.GetChild(i).gameObject);
        entry?.DrawPicture?.Invoke(picture);
        m_drawn = info.type;
    }
}
