/*
 * Draws one player of a ranking board, either as a wide list row or as a podium cell. BuildRow and
 * BuildTop create the two shapes with the same fields, so SetData, Refresh and SetDefault work on
 * both. SetData keeps the model and Refresh copies it into the texts, avatar, verified mark and
 * watch button; SetDefault empties the cell again. Cells are reused for different players, so
 * Refresh has to write each varying part, including switching off what the last player had.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.UI.Meta;

namespace Zarnquill.UI.Ranking;

/// <summary>One ranking cell: rank ("???" past 100), avatar in its frame, name and value.</summary>
public class UIPanLeaderboardItem : Component
{
    public UIAvatar avatar;
    public Text textScore, textPlayerName, textRank;
    /// <summary>
    /// The cell's background, on the same object as this component. The page positions podium cells
    /// through it and tints it to pick out the player's own row.
    /// </summary>
    public Image plate;
    /// <summary>The small "verified" mark of a row whose score the server computed by replaying its game.</summary>
    public Text textVerified;
    /// <summary>Plays the row's verified game back on the watch page; shown only on verified rows.</summary>
    public UIButton btnWatch;
    /// <summary>
    /// The player shown, or null for an empty cell. Refresh and the watch button both read it at
    /// the time they run.
    /// </summary>
    public GMScoreLeaderboardModel m_data;

    /// <summary>
    /// Also the list's cell height and the height of the own row on the page, whose insets are
    /// worked out with it.
    /// </summary>
    public const float RowHeight = 128;

    /// <summary>A list row (rank, avatar, name, value from left to right).</summary>
    public static RectTransform BuildRow(RectTransform parent)
    {
        var img = UiFactory.Image(parent, "Row", UiSkin.Sprite("panel"), null, null, false);
        var item = img.gameObject.AddComponent<UIPanLeaderboardItem>();
        item.plate = img;
        item.textRank = UiSkin.Label(img, "Rank", "", UiSkin.HeadingSize, UiSkin.Plum, bold: true, TextAnchor.MiddleCenter, new Vector2(120, 90));
        item.textRank.rectTransform.Place(UiAnchor.Left, new Vector2(14, 0));
        item.textRank.BestFit(28, (int)UiSkin.HeadingSize);
        item.avatar = UIAvatar.Build(img, "Avatar", 92);
        item.avatar.rectTransform.Place(UiAnchor.Left, new Vector2(140, 0));
        // Spans 262 to 682, which runs under the watch button at 592; ShowWatch narrows it to 320
        // when the button is on, so it ends at 582.
        item.textPlayerName = UiSkin.Label(img, "Name", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(NameWidth, 90));
        item.textPlayerName.rectTransform.Place(UiAnchor.Left, new Vector2(262, 0));
        item.textPlayerName.ellipsis = true;
        item.textScore = UiSkin.Label(img, "Score", "", UiSkin.HeadingSize, UiSkin.Ink, bold: true, TextAnchor.MiddleRight, new Vector2(220, 90));
        item.textScore.rectTransform.Place(UiAnchor.Right, new Vector2(-26, 0));
        item.textVerified = VerifiedMark(img, new Vector2(220, 34));
        item.textVerified.rectTransform.Place(UiAnchor.BottomRight, new Vector2(-26, -6));
        // VerifiedMark centres its text; a row needs it flush right, under the score with the same
        // inset of 26.
        item.textVerified.alignment = TextAnchor.MiddleRight;
        // Tells ShowWatch to resize the name. Podium cells leave it false.
        item.m_isRow = true;
        item.btnWatch = WatchButton(item, 88);
        item.btnWatch.RectTransform.Place(UiAnchor.Left, new Vector2(WatchColumn, 0));
        // Has to come last: it touches the avatar, the name, score and verified texts and the
        // watch button, which must all exist by now.
        item.SetDefault();
        return img.rectTransform;
    }

    /// <summary>A podium cell (avatar over name, value and rank), for the three best.</summary>
    public static UIPanLeaderboardItem BuildTop(Component parent, string name, int rank, float width)
    {
        // The winner gets a larger avatar here and a taller, golden plate below.
        float avatarSize = rank == 1 ? 150 : 118;
        var box = UiFactory.Image(parent, name, UiSkin.Sprite("panel"), rank == 1 ? new Color(1f, 0.93f, 0.62f) : Color.White,
            new Vector2(width, rank == 1 ? 390 : 340), false);
        var item = box.gameObject.AddComponent<UIPanLeaderboardItem>();
        item.plate = box;
        // Written at build time, and SetDefault leaves the rank alone, so a place nobody holds
        // still shows its number.
        item.textRank = UiSkin.Label(box, "Rank", rank.ToString(), UiSkin.HeadingSize, UiSkin.Plum, bold: true, TextAnchor.MiddleCenter, new Vector2(width - 20, 56));
        item.textRank.rectTransform.Place(UiAnchor.Top, new Vector2(0, 10));
        item.avatar = UIAvatar.Build(box, "Avatar", avatarSize);
        item.avatar.rectTransform.Place(UiAnchor.Top, new Vector2(0, 62));
        item.textPlayerName = UiSkin.Label(box, "Name", "", UiSkin.BodySize - 4, UiSkin.Ink, bold: true, TextAnchor.MiddleCenter, new Vector2(width - 24, 56));
        item.textPlayerName.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -72));
        item.textPlayerName.ellipsis = true;
        item.textScore = UiSkin.Label(box, "Score", "", UiSkin.BodySize, UiSkin.Plum, bold: true, TextAnchor.MiddleCenter, new Vector2(width - 24, 56));
        item.textScore.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -18));
        item.textVerified = VerifiedMark(box, new Vector2(width - 24, 34));
        item.textVerified.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -2));
        item.btnWatch = WatchButton(item, 80);
        item.btnWatch.RectTransform.Place(UiAnchor.TopRight, new Vector2(-10, 10));
        item.SetDefault();
        return item;
    }

    // Where a row's watch button sits; the name gives way to it on verified rows.
    private const float NameWidth = 420, WatchColumn = 592;
    private bool m_isRow;

    private static UIButton WatchButton(UIPanLeaderboardItem item, float size)
    {
        var b = UiSkin.IconButton(item, "BtnWatch", SkinColor.Green, "icon_play", null, size);
        // Reads m_data on the tap, not when the button is built, so a reused cell opens the game
        // of the player it shows now.
        b.AddListener(() => { if (item.m_data != null) UIPanWatch.Open(item.m_data); });
        b.gameObject.SetActive(false);
        return b;
    }

    private static Text VerifiedMark(Component parent, Vector2 size)
    {
        var mark = UiSkin.Label(parent, "Verified", "", 24, new Color(0.16f, 0.55f, 0.3f), bold: true, TextAnchor.MiddleCenter, size);
        mark.BestFit(16, 24);
        // The caption is set once; afterwards the mark is only switched on and off.
        Localized.Label(mark, "RANK_VERIFIED");
        mark.gameObject.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Expects a row. With null, Refresh returns at once and the former player's texts stay;
    /// SetDefault is the call that empties a cell.
    /// </summary>
    public void SetData(GMScoreLeaderboardModel row)
    {
        m_data = row;
        Refresh();
    }

    /// <summary>No row: empty texts and no avatar, so a place nobody holds does not look like a player's.</summary>
    public void SetDefault()
    {
        m_data = null;
        avatar.Active(1);
        avatar.SetFrame(0);
        // Refresh switches the avatar back on when a player takes the place.
        avatar.gameObject.SetActive(false);
        textPlayerName.text = "";
        textScore.text = "";
        textVerified.gameObject.SetActive(false);
        ShowWatch(false);
    }

    public void Refresh()
    {
        // An empty cell stays empty, so the page can refresh the whole podium without checking
        // which places are taken.
        if (m_data == null) return;
        textPlayerName.text = m_data.PlayerName ?? "";
        // Groups the thousands with the separators of CURRENCY_FORMAT; the final 0 in the pattern
        // makes a score of zero show as "0" and not as nothing.
        textScore.text = m_data.PlayerScore.ToString("#,0", Core.GlobalGameConfig.CURRENCY_FORMAT);
        textRank.text = RankText(m_data.Rank);
        avatar.gameObject.SetActive(true);
        avatar.Active(m_data.PlayerAvatar, m_data.PictureUrl);
        avatar.SetFrame(m_data.PlayerFrame);
        textVerified.gameObject.SetActive(m_data.Verified);
        // The watch page asks the server for the game by board name and player id, so a verified
        // row without a board name gets the mark but no button.
        ShowWatch(m_data.Verified && !string.IsNullOrEmpty(m_data.VerifiedBoard));
    }

    private void ShowWatch(bool on)
    {
        btnWatch.gameObject.SetActive(on);
        // A list row's name makes room for the button; a podium cell has it in its corner.
        if (m_isRow) textPlayerName.rectTransform.sizeDelta = new Vector2(on ? NameWidth - 100 : NameWidth, textPlayerName.rectTransform.sizeDelta.Y);
    }

    /// <summary>
    /// Ranks 1 to 100 are shown as numbers: 100 gives "100", while 101, 0 and negative ranks give
    /// "???".
    /// </summary>
    public static string RankText(int rank) => rank > 100 || rank <= 0 ? "???" : rank.ToString();
}
