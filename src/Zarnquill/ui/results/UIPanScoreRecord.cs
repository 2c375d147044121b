/*
 * Lists saved counters of the player in a scrolling list. Build creates the list with BuildCell to
 * make a cell and Bind to fill it, and Active gives it the number of entries in listData. Bind
 * finds the parts of a cell by name, so the names in BuildCell and Bind must stay the same.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>A list of the player's records, one row per counter; a row with nothing yet is shown locked.</summary>
public class UIPanScoreRecord : UIPanel
{
    [Serializable]
    public sealed class RecordResource { public string dataKey; public string spriteKey; }

    public RecyclingListView scrollRect;
    /// <summary>
    /// One entry per row, in display order. dataKey is both the key of the saved counter and the
    /// caption shown; spriteKey picks the picture.
    /// </summary>
    public List<RecordResource> listData = new()
    {
        new() { dataKey = "player_HighScore", spriteKey = "player_HighScore" },
        new() { dataKey = "player_ContinueScore", spriteKey = "player_ContinueScore" },
        new() { dataKey = "player_LevelUnlocked", spriteKey = "star_on" },
    };
    /// <summary>
    /// Read once by Build; a later change does not reach the list already made.
    /// </summary>
    public float sizeCell = 150;

    public static UIPanScoreRecord Build()
    {
        var p = UiSkin.PanelRoot<UIPanScoreRecord>(new Vector2(860, 900), GMTextLocalize.GetText("BEST_SCORE"), closeButton: true);
        p.m_dimBackground = true;
        p.scrollRect = UiFactory.List(p, "List", p.sizeCell, 0, BuildCell, p.Bind, spacing: 10, size: new Vector2(760, 620));
        p.scrollRect.rectTransform.Place(UiAnchor.Top, new Vector2(0, 520));
        return p;
    }

    public override void Active()
    {
        base.Active();
        scrollRect.SetItemCount(listData.Count);
    }

    private static RectTransform BuildCell(RectTransform parent)
    {
        var plate = UiSkin.InnerPlate(parent, "Record");
        ScreenIcon(plate, "imgLevel", new Vector2(70, 0));
        UiSkin.Label(plate, "txtLevel", "", UiSkin.SmallSize, UiSkin.InkSoft, true, TextAnchor.MiddleLeft, new Vector2(380, 60)).rectTransform.Place(UiAnchor.Left, new Vector2(340, 0));
        UiSkin.Label(plate, "txtScore", "", UiSkin.HeadingSize, UiSkin.Ink, true, TextAnchor.MiddleRight, new Vector2(220, 70)).rectTransform.Place(UiAnchor.Right, new Vector2(-130, 0));
        var lockCover = ScreenIcon(plate, "objLock", new Vector2(0, 0));
        lockCover.sprite = UiSkin.Sprite("icon_lock");
        // Moves the lock to the right edge, replacing the left placement that ScreenIcon gave it.
        lockCover.rectTransform.Place(UiAnchor.Right, new Vector2(-70, 0));
        return plate.rectTransform;
    }

    private static Image ScreenIcon(Component parent, string name, Vector2 at)
    {
        var img = Modes.Connect.ScreenLook.Picture(parent, name, null, new Vector2(100, 100));
        img.rectTransform.Place(UiAnchor.Left, at);
        return img;
    }

    /// <summary>
    /// A recycled cell may still hold another entry, so every part is written each time, including
    /// the lock in both states.
    /// </summary>
    private void Bind(RectTransform cell, int index)
    {
        var data = listData[index];
        // A counter that was never saved reads as 0, so it looks the same as a stored 0: the row
        // shows "0" with the lock.
        int v = GMData.GetPlayerData(data.dataKey, 0);
        cell.Find("txtLevel").GetComponent<Text>().text = data.dataKey;
        cell.Find("txtScore").GetComponent<Text>().text = v.ToString();
        cell.Find("imgLevel").GetComponent<Image>().sprite = UiSkin.Sprite(data.spriteKey);
        cell.Find("objLock").gameObject.SetActive(v == 0);
    }
}
