using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.Daily;
using Zarnquill.UI.Results;

namespace Zarnquill.Modes.Connect;

// The screen side of a game's start and end, the pause and the out-of-booster shop.
public partial class UserInterface
{
    public const string ShowGameCompletedLock = "ShowGameCompleted";
    /// <summary>Levels up to this one chain straight into the next without a result panel.</summary>
    public const int LastChainedLevel = 2;
    private const float BarSeconds = 0.35f;

    /// <summary>Both bars off screen, ready for their intros.</summary>
    private void ResetBars()
    {
        Tweens.Kill("GameBars");
        tweenGameTop.anchoredPosition = new Vector2(0, -TopBarHeight);
        tweenGameBot.anchoredPosition = new Vector2(0, BotBarHeight);
    }

    public void OnGameStart()
    {
        if (!HasScreens) return;
        if (FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_GAME_BOT_PANEL))
            tweenGameBot.DOAnchorPosY(0, BarSeconds).SetEase(Ease.OutBack).SetId("GameBars");
        if (FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL))
            tweenGameTop.DOAnchorPosY(0, BarSeconds).SetEase(Ease.OutBack).SetId("GameBars");
    }

    private void PlayBarOutros()
    {
        if (FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_DAILY_TASK))
            tweenGameBot.DOAnchorPosY(BotBarHeight, BarSeconds).SetEase(Ease.InBack).SetId("GameBars");
        if (FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL))
            tweenGameTop.DOAnchorPosY(-TopBarHeight, BarSeconds).SetEase(Ease.InBack).SetId("GameBars");
    }

    /// <summary>The win: the first levels chain on, later ones show the result panel after the bars leave.</summary>
    public void ProcessGameCompleted()
    {
        var manager = gameController?.GameManager;
        if (manager == null) return;
        if (manager.GameLevel.Value - 1 <= LastChainedLevel) { gameController.NextLevel(); return; }
        GMCore.SetInputLocked(ShowGameCompletedLock);
        var seq = Tweens.Sequence().SetUpdate(true);
        seq.InsertCallback(0.3f, PlayBarOutros);
        seq.InsertCallback(0.6f, OpenWinPanel);
        seq.OnComplete(() => GMCore.ReleaseInputLocked(ShowGameCompletedLock));
        seq.OnKill(() => GMCore.ReleaseInputLocked(ShowGameCompletedLock));
    }

    /// <summary>
    /// The win panel; once the daily tasks are open to the player and some are unfinished, the tasks'
    /// progress plays first and the win panel follows when that panel has closed.
    /// </summary>
    private void OpenWinPanel()
    {
        var win = UIManager.GetPanel<UIPanGameComplete>();
        var tasks = FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_DAILY_TASK) && !GMData.IsCompleteAllDailyTask()
            ? UIManager.GetPanel<UIDailyTaskEndBattle>()
            : null;
        if (tasks == null) { win?.ActiveWin(); return; }
        tasks.OnCompleteIntro = () =>
        {
            tasks.OnCompleteIntro = null;
            tasks.DoAnim(() => win?.ActiveWin());
        };
        tasks.Active();
    }

    public void ShowGameOver() => UIManager.GetPanel<UIPanGameComplete>()?.ActiveLose();

    public void ShowGameVaviComplete() => UIManager.GetPanel<UIPanComplete>()?.Active("CHAIN_OVER");

    public void ShowPaused() => UIManager.GetPanel<UIPanPause>()?.Active();

    private void PauseOnBackKey()
    {
        if (GMCore.State == GMCore.GameState.GameInProgress && !GMCore.IsInputLocked()) ShowPaused();
    }

    /// <summary>Pauses the game and offers the boosters for gold; the game resumes when the shop closes.</summary>
    public void OutOfBooster(string key)
    {
        GMCore.GamePaused(true);
        var shop = UIManager.GetPanel<QuickShop>();
        if (shop == null) { GMCore.GamePaused(false); return; }
        shop.OnCompleteOutro = () => GMCore.GamePaused(false);
        shop.Active(ShopOffers.QuickShop(key));
    }

    private void ShowLockedTip(UIButtonSkill button, KeyData key, int unlockLevel) =>
        UIManager.Instance?.ShowToolTip(button.rectTransform, GMTextLocalize.GetText(key.ToString()),
            GMTextLocalize.GetTextFormat("UNLOCK_AT_LEVEL", unlockLevel));

    /// <summary>Where a flying reward lands.</summary>
    public RectTransform ItemCollect(string key) => key switch
    {
        nameof(KeyData.player_MinestoneScore) => containerPiece,
        nameof(KeyData.item_Hint) => btnHint?.rectTransform,
        nameof(KeyData.item_Bomb) => btnBomb?.rectTransform,
        _ => containerRandomBooster,
    };

    /// <summary>Flies an icon from a world point to the element that collects <paramref name="keyElementUI"/>.</summary>
    public void EffectMovingToTarget(Vector3 start, string keyElementUI, Talwen.Engine.Rendering.Sprite icon, Action onComplete)
    {
        var target = ItemCollect(keyElementUI);
        var end = target != null ? CanvasToWorld(target.canvasCenter) : start;
        TweenItemMovingToTarget("ItemMoving", icon, start, end, () =>
        {
            onComplete?.Invoke();
            GMPrefabs.Spawn("Fx_ItemMoving_Destroy", end);
        });
    }

    public void TweenItemMovingToTarget(string key, Talwen.Engine.Rendering.Sprite sprite, Vector3 startPos, Vector3 endPos, Action onComplete) =>
        ItemFlight.Fly(key, sprite, startPos, endPos, onComplete);
}
