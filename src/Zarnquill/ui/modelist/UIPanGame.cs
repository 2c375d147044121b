using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.ModeList;

/// <summary>
/// The mode list of the home page: one card per mode that can be started (<see cref="ModeCards"/>),
/// in the catalogue's order, each with its picture, name, best score and start button. A few cards
/// sit centred, narrowing so that every mode fits; more than fit scroll sideways.
/// </summary>
public class UIPanGame : Component
{
    public const float CardWidth = 300, MinCardWidth = 230, CardHeight = 440, Spacing = 16, ListWidth = 1080, EdgeRoom = 24;

    public readonly List<GameInformation> listData = new();
    public RecyclingListView list;
    private float m_cardWidth = CardWidth;

    /// <summary>
    /// Cards narrow (down to <see cref="MinCardWidth"/>) so that every mode fits across the screen;
    /// only past that does the list scroll.
    /// </summary>
    public static float CardWidthFor(int count) => count <= 0 ? CardWidth
        : Math.Clamp((ListWidth - 2 * EdgeRoom - (count - 1) * Spacing) / count, MinCardWidth, CardWidth);

    public static UIPanGame Build(RectTransform page)
    {
        var box = UiFactory.Rect(page, "UIPanGame", new Vector2(ListWidth, CardHeight));
        // Below the side columns of meta buttons, above the level ribbon.
        box.Place(UiAnchor.Top, new Vector2(0, 515));
        var p = box.gameObject.AddComponent<UIPanGame>();
        p.listData.AddRange(PlayableCards());
        p.m_cardWidth = CardWidthFor(p.listData.Count);
        p.list = UiFactory.List(box, "List", p.m_cardWidth, 0, UIPanGameItem.Build, p.Bind, vertical: false, spacing: Spacing,
            size: new Vector2(ListWidth, CardHeight));
        float used = p.listData.Count * p.m_cardWidth + Math.Max(0, p.listData.Count - 1) * Spacing;
        // Cards that fit sit centred and leave sideways swipes to the home pages; more than fit start
        // near the edge, so the next one peeks in and the list reads as scrollable.
        bool fits = used + 2 * EdgeRoom <= ListWidth;
        p.list.paddingStart = fits ? (ListWidth - used) / 2 : EdgeRoom;
        p.list.paddingEnd = EdgeRoom;
        p.list.scrollRect.enabled = !fits;
        p.list.SetItemCount(p.listData.Count);
        box.gameObject.SetActive(p.listData.Count > 0);
        return p;
    }

    /// <summary>The catalogue's cards whose mode can be started, in the catalogue's order.</summary>
    public static IEnumerable<GameInformation> PlayableCards() =>
        (CommonResource.Default?.GameDatas ?? new List<GameInformation>()).Where(info => ModeCards.IsPlayable(info.type));

    /// <summary>Scores and texts again (back from a run, or a new language).</summary>
    public void Refresh() => list?.Refresh();

    private void Bind(RectTransform cell, int index)
    {
        var info = listData[index];
        info.highScore = GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(info.type), 0);
        info.topScore = TALWEN.Game.GameManager.TopScoreOf(info.type);
        var item = cell.GetComponent<UIPanGameItem>();
        item?.Fit(m_cardWidth);
        item?.Show(info, ModeCards.Find(info.type), PlayButtonHandler);
    }

    public static void PlayButtonHandler(GameMode type)
    {
        if (GMCore.IsInputLocked()) return;
        var entry = ModeCards.Find(type);
        if (entry == null || !entry.CanStart()) return;
        GMAudio.Play("UIBtnClick");
        entry.Start();
    }
}
