using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>The scrolling table of twenty inside the result panel; the player's row is highlighted and centred.</summary>
public class UIPanTopPlayer : UIBehaviour
{
    public RecyclingListView scrollRect;
    public float itemSize = 118;
    public LevelRecord m_levelRecord;
    public PlayerDataObserver m_playerDataObserver;
    public bool isInit;

    private const float Inset = 16, Padding = 6, Spacing = 8;

    /// <summary>The table in a box at most <paramref name="size"/> tall, cut down to whole rows so none shows cut in half.</summary>
    public static UIPanTopPlayer Build(Component parent, Vector2 size)
    {
        float pitch = 118 + Spacing;
        int rows = Math.Max(1, (int)((size.Y - 2 * Inset - 2 * Padding + Spacing) / pitch));
        size.Y = rows * pitch - Spacing + 2 * Padding + 2 * Inset;
        var box = UiSkin.InnerPlate(parent, "UIPanTopPlayer", size);
        var table = box.gameObject.AddComponent<UIPanTopPlayer>();
        var list = UiFactory.List(box, "List", table.itemSize, 0, TopPlayerRow.Build, table.Bind, spacing: Spacing);
        list.rectTransform.Stretch(Inset, Inset, Inset, Inset);
        list.paddingStart = list.paddingEnd = Padding;
        table.scrollRect = list;
        return table;
    }

    private void Init()
    {
        isInit = true;
        m_playerDataObserver = GMData.PlayerDataObserver();
    }

    /// <summary>Shows <paramref name="levelRecord"/> and scrolls the player's row to the middle.</summary>
    public void Active(LevelRecord levelRecord)
    {
        if (!isInit) Init();
        m_levelRecord = levelRecord;
        scrollRect.SetItemCount(levelRecord?.TopPlayer.Count ?? 0);
        int index = PlayerIndex;
        if (index < 0) return;
        // Whole rows from the top of the view, the player's row as near the middle as the ends allow.
        float step = itemSize + scrollRect.spacing;
        float view = scrollRect.scrollRect.viewport.rect.height;
        int rows = Math.Max(1, (int)((view - 2 * scrollRect.paddingStart + scrollRect.spacing) / step));
        int first = Math.Clamp(index - rows / 2, 0, Math.Max(0, scrollRect.itemCount - rows));
        scrollRect.scrollRect.ScrollTo(first * step, true);
    }

    public int PlayerIndex => m_levelRecord?.TopPlayer.FindIndex(r => r.PlayerId == TopPlayerTable.PlayerId) ?? -1;

    private void Bind(RectTransform cell, int index)
    {
        var row = m_levelRecord.TopPlayer[index];
        cell.GetComponent<TopPlayerRow>()?.Show(row, row.PlayerId == TopPlayerTable.PlayerId);
    }
}
