using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;
using Zarnquill.Scenes;

namespace Zarnquill.UI.Daily;

/// <summary>The daily panels' templates and the reward flight to the home screen's start button.</summary>
public static class DailyPanels
{
    public const string ItemMovingToDown = "ItemMovingToDown";
    public const string StartButtonBurst = "Fx_BtnStart_Explosive";
    /// <summary>World size of a flying reward icon.</summary>
    public const float FlyingIconSize = 1.3f;

    public static void Register()
    {
        PanelTemplates.Register(UIPanDailyReward.Build);
        PanelTemplates.Register(UIPanDailyTask.Build);
        PanelTemplates.Register(UIDailyTaskEndBattle.Build);
        PanelTemplates.Register(UIPanDailyBoard.Build);
        GMPrefabs.Register(ItemMovingToDown, BuildFlyer);
        GMPrefabs.Register(StartButtonBurst, BuildBurst, true, 0.5f);
    }

    private static GameObject BuildFlyer()
    {
        var go = new GameObject(ItemMovingToDown);
        var flyer = go.AddComponent<ObjMovingCurveToTarget>();
        flyer.strengthX = new Vector2(0f, 0.8f);
        var holder = new GameObject("holder").transform;
        holder.SetParent(go.transform, false);
        var sprite = new GameObject("sprite");
        sprite.transform.SetParent(holder, false);
        flyer.spriteRenderer = sprite.AddComponent<SpriteRenderer>();
        flyer.spriteRenderer.sortingLayerName = LayerHelper.EffectSortingUILayer;
        // Every reward icon has the same picture size, so one scale fits them all.
        var art = UiSkin.Sprite("player_Gold");
        if (art != null) holder.localScale = new Vector3(FlyingIconSize / art.worldSize.X, FlyingIconSize / art.worldSize.Y, 1f);
        return go;
    }

    private static GameObject BuildBurst()
    {
        var go = new GameObject(StartButtonBurst);
        var fx = go.AddComponent<FxBurst>();
        fx.defaultLayer = LayerHelper.EffectSortingUILayer;
        var holder = new GameObject("holder").transform;
        holder.SetParent(go.transform, false);
        var sprite = new GameObject("sprite");
        sprite.transform.SetParent(holder, false);
        fx.sprite = sprite.AddComponent<SpriteRenderer>();
        fx.sprite.sprite = UiSkin.Sprite(StartButtonBurst);
        var art = fx.sprite.sprite;
        if (art != null) holder.localScale = new Vector3(3f / art.worldSize.X, 3f / art.worldSize.Y, 1f);
        return go;
    }

    /// <summary>World point under a canvas point.</summary>
    public static Vector3 ToWorld(Vector2 canvasPoint)
    {
        var cam = Camera.main;
        return cam == null ? Vector3.Zero : cam.ScreenToWorldPoint(canvasPoint);
    }

    /// <summary>
    /// Flies each icon from its canvas point to the start button, 0.2 s apart; every arrival bursts on
    /// the button. Without a start button on screen nothing flies.
    /// </summary>
    public static void FlyToStartButton(IReadOnlyList<(Sprite sprite, Vector2 from)> icons)
    {
        var target = UIManager.GetUIIdentify(GameStringHelper.StartButton);
        if (target == null || !target.gameObject.activeInHierarchy || icons.Count == 0) return;
        var end = ToWorld(target.canvasCenter);
        for (int i = 0; i < icons.Count; i++)
        {
            var (sprite, from) = icons[i];
            var start = ToWorld(from);
            Talwen.Engine.Tweening.Tweens.DelayedCall(0.2f * i, () =>
                ItemFlight.Fly(ItemMovingToDown, sprite, start, end, () => GMPrefabs.Spawn(StartButtonBurst, end)), true);
        }
    }

    /// <summary>The sprite of a reward key from the common pictures.</summary>
    public static Sprite Icon(string key) => CommonResource.Default?.GetCommonSprite(key);

    /// <summary>A reward picture with its amount underneath.</summary>
    public static UIItem RewardSlot(Component parent, string name, float iconSize, float textSize)
    {
        var rt = UiFactory.Rect(parent, name, new Vector2(iconSize + 40, iconSize + textSize + 10));
        var item = rt.gameObject.AddComponent<UIItem>();
        item.imgIcon = ScreenLook.Picture(rt, "Icon", null, new Vector2(iconSize, iconSize));
        item.imgIcon.rectTransform.Place(UiAnchor.Top, Vector2.Zero);
        item.textCurrency = UiSkin.Label(rt, "Amount", "", textSize, UiSkin.Ink, bold: true, rectSize: new Vector2(iconSize + 40, textSize + 10));
        item.textCurrency.rectTransform.Place(UiAnchor.Bottom, Vector2.Zero);
        item.textCurrency.BestFit((int)(textSize * 0.6f), (int)textSize);
        return item;
    }
}
