/*
 * Shows the picture list as rows of three thumbnails in a recycling list. Build creates the panel
 * and gives the list BuildRow, which makes an empty row, and BindRow, which fills a row from the
 * saved pictures. Each thumbnail is a UIPanJigsawGalleryThumb that keeps its picture and whether
 * it is finished, meaning its index lies below JigsawSaved.Level. Active brings the row count and
 * cells up to date on each opening, and a tap on a finished thumbnail passes its picture to
 * UIPanIllustrator.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The finished pictures, three to a row, opened from the jigsaw page: a finished one opens large on a
/// tap (where it can be played again), one not finished yet shows darkened under a lock. The close
/// button, a tap beside it or the back key closes it.
/// </summary>
public class UIPanJigsawGallery : UIPanel
{
    public const int PerRow = 3;
    public const float ThumbWidth = 240, ThumbHeight = 320, RowHeight = 350;

    public RecyclingListView m_list;
    public Text m_empty;

    public static UIPanJigsawGallery Build()
    {
        var p = UiSkin.PanelRoot<UIPanJigsawGallery>(new Vector2(980, 1640), GMTextLocalize.GetText("JIGSAW_GALLERY"), closeButton: true);
        p.m_dimBackground = true;
        p.m_closeByClickOutSide = true;
        Localized.Title(p, "JIGSAW_GALLERY");
        // Rounds up so that a part-filled last row still counts: 7 pictures give (7 + 2) / 3 = 3
        // rows, and none give 0.
        int rows = (JigsawSaved.Pictures.Count + PerRow - 1) / PerRow;
        p.m_list = UiFactory.List(p, "Rows", RowHeight, rows, BuildRow, p.BindRow);
        p.m_list.rectTransform.Stretch(60, 130, 60, 110);
        p.m_empty = UiSkin.Label(p, "Empty", GMTextLocalize.GetText("JIGSAW_GALLERY_EMPTY"), 40, UiSkin.InkSoft, rectSize: new Vector2(860, 60));
        p.m_empty.rectTransform.Place(UiAnchor.Bottom, new Vector2(0, -40));
        Localized.Label(p.m_empty, "JIGSAW_GALLERY_EMPTY");
        return p;
    }

    /// <summary>
    /// BindRow and ThumbOf find the thumbnails by the names "Thumb0" to "Thumb2" set here, so a new
    /// name must change in all three places.
    /// </summary>
    private static RectTransform BuildRow(RectTransform content)
    {
        var row = UiFactory.Rect(content, "GalleryRow", new Vector2(860, RowHeight));
        for (int i = 0; i < PerRow; i++)
        {
            var frame = UiFactory.Image(row, "Thumb" + i, null, new Color(1, 1, 1, 0.9f), new Vector2(ThumbWidth + 12, ThumbHeight + 12), true);
            // Centres fall at -290, 0 and 290, so the three 252-wide frames span 832 of the row's
            // 860.
            frame.rectTransform.Place(UiAnchor.Center, new Vector2((i - 1) * 290, 0));
            var thumb = frame.gameObject.AddComponent<UIPanJigsawGalleryThumb>();
            thumb.m_button = frame.gameObject.AddComponent<UIButton>();
            thumb.m_button.image = frame;
            thumb.m_button.greyWhenDisabled = false;
            thumb.m_picture = UiFactory.Image(frame, "Picture", null, null, new Vector2(ThumbWidth, ThumbHeight), false);
            thumb.m_picture.preserveAspect = true;
            thumb.m_lock = Picture(frame, "Lock", Hud("lock"), new Vector2(100, 100));
            // Added once per built thumbnail: Open reads m_data at the tap, so a rebound row needs
            // no new listener.
            thumb.m_button.AddListener(thumb.Open);
        }
        return row;
    }

    private void BindRow(RectTransform row, int index)
    {
        var pictures = JigsawSaved.Pictures;
        for (int i = 0; i < PerRow; i++)
        {
            var thumb = row.Find("Thumb" + i)?.GetComponent<UIPanJigsawGalleryThumb>();
            // Row 2, column 1 is picture 7. With 7 pictures that index is past the end, so the
            // thumbnail gets null and hides.
            int n = index * PerRow + i;
            thumb?.SetData(n < pictures.Count ? pictures[n] : null, n < JigsawSaved.Level);
        }
    }

    public override void Active()
    {
        base.Active();
        // The count is set before the refresh, so the rows are rebound against the current number
        // of pictures.
        m_list.SetItemCount((JigsawSaved.Pictures.Count + PerRow - 1) / PerRow);
        m_list.Refresh();
        m_list.JumpTo(0);
        Show(m_empty, JigsawSaved.Level == 0);
    }

    /// <summary>The thumbnail of picture <paramref name="index"/>, when its row is in view.</summary>
    public UIPanJigsawGalleryThumb ThumbOf(int index) =>
        m_list.GetCell(index / PerRow)?.Find("Thumb" + index % PerRow)?.GetComponent<UIPanJigsawGalleryThumb>();
}

/// <summary>One picture of the gallery: a finished one opens large on a tap, another is locked.</summary>
public class UIPanJigsawGalleryThumb : Component
{
    public Image m_picture, m_lock;
    public UIButton m_button;
    public JigsawLevelInformation m_data;
    public bool Finished { get; private set; }

    public void SetData(JigsawLevelInformation data, bool finished)
    {
        m_data = data;
        Finished = data != null && finished;
        gameObject.SetActive(data != null);
        if (data == null) return;
        m_picture.sprite = UIPanJigsawItem.PictureOf(data);
        m_picture.color = m_picture.sprite == null ? new Color(0.8f, 0.78f, 0.85f) : Finished ? Color.White : new Color(0.4f, 0.38f, 0.45f);
        m_lock.gameObject.SetActive(!Finished);
        m_button.IsInteractable = Finished;
    }

    public void Open()
    {
        // Open is public, so it checks Finished itself and does not rely on the button being
        // disabled.
        if (Finished) UIManager.GetPanel<UIPanIllustrator>()?.Active(m_data);
    }
}
