using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

/// <summary>
/// The mode list of the home page: one card per other mode with its scores and a start button. Cards of
/// modes this build cannot start are left out, and without any card the list is not shown.
/// </summary>
public class UIPanGame : Component
{
    public readonly List<GameInformation> listData = new();
    public RecyclingListView list;

    /// <summary>Whether a mode can be started from a card (set by the modes as they arrive).</summary>
    public static Func<GameMode, bool> IsPlayable = mode => mode switch
    {
        GameMode.Vavi => GameController.HasInstance && GameController.Instance.VaviGameManager != null,
        _ => false,
    };

    public static UIPanGame Build(RectTransform page)
    {
        var box = UiFactory.Rect(page, "UIPanGame", new Vector2(960, 300));
        box.Place(UiAnchor.Bottom, new Vector2(0, -700));
        var p = box.gameObject.AddComponent<UIPanGame>();
        foreach (var info in CommonResource.Default?.GameDatas ?? new List<GameInformation>())
            if (IsPlayable(info.type)) p.listData.Add(info);
        p.list = UiFactory.List(box, "List", 300, p.listData.Count, UIPanGameItem.Build, p.Bind, vertical: false, spacing: 20);
        box.gameObject.SetActive(p.listData.Count > 0);
        return p;
    }

    private void Bind(RectTransform cell, int index)
    {
        var info = listData[index];
        info.highScore = GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(info.type), 0);
        info.topScore = GMData.GetPlayerData(KeyDataHelper.TopScoreGameMode(info.type), 0);
        cell.GetComponent<UIPanGameItem>()?.Show(info, PlayButtonHandler);
    }

    public static void PlayButtonHandler(GameMode type)
    {
        if (type == GameMode.Memory) GameController.Instance.StartMemoryGame();
        else if (type == GameMode.Vavi) GameController.Instance.StartVaviGame();
    }
}
