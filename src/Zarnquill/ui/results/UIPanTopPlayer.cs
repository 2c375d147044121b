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

    public static UIPanTopPlayer Build(Component parent, Vector2 size)
    {
        var box = UiSkin.InnerPlate(parent, "UIPanTopPlayer", size);
        var table = box.gameObject.AddComponent<UIPanTopPlayer>();
        var list = UiFactory.List(box, "List", table.itemSize, 0, TopPlayerRow.Build, table.Bind, spacing: 8);
        list.rectTransform.Stretch(16, 16, 16, 16);
        list.paddingStart = list.paddingEnd = 6;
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
        float step = itemSize + scrollRect.spacing;
        float view = scrollRect.scrollRect.viewport.rect.height;
        scrollRect.scrollRect.ScrollTo(Math.Max(0, scrollRect.paddingStart + index * step - (view - itemSize) / 2), true);
    }

    public int PlayerIndex => m_levelRecord?.TopPlayer.FindIndex(r => r.PlayerId == TopPlayerTable.PlayerId) ?? -1;

    private void Bind(RectTransform cell, int index)
    {
        var row = m_levelRecord.TopPlayer[index];
        cell.GetComponent<TopPlayerRow>()?.Show(row, row.PlayerId == TopPlayerTable.PlayerId);
    }
}
