using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

// The menu canvas: counters along the top, the page scroller, the page tabs along the bottom.
public partial class UserInterface
{
    public Text textStage, textTimeLife, textGold, textLife;
    public Button btnStartGame, btnSetting, btnFriends, btnHeart, btnGold, btnDailyTask, btnDailyReward;
    public HomePages scrollSnapRect;
    public UIPanGame panGame;
    public ShopPage panShop;

    private Canvas BuildMenuCanvas()
    {
        var canvas = UiFactory.Canvas("CanvasMenu", 0, "UI");
        canvas.transform.SetParent(transform, false);
        m_uiViewRect = canvas.rectTransform;
        UiFactory.Image(canvas, "Background", Board("BackgroundHome"), null, null, false);
        scrollSnapRect = HomePages.Build(canvas, this);
        BuildCounters(canvas);
        // Friends, settings, daily task and daily reward have no panels in this build: their buttons stay hidden.
        return canvas;
    }

    private void BuildCounters(Canvas canvas)
    {
        btnGold = CounterPill(canvas, "BtnGold", "player_Gold", new Vector2(90, 90), out textGold, out _);
        btnGold.AddListener(Guard(() => scrollSnapRect.GoToPage(HomePages.Shop)));
        btnHeart = CounterPill(canvas, "BtnHeart", "player_Life", new Vector2(590, 90), out textTimeLife, out textLife);
        btnHeart.AddListener(Guard(() => scrollSnapRect.GoToPage(HomePages.Shop)));
        GMData.BindingData(KeyData.player_Gold, g => textGold.text = g.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT));
        GMData.BindingData(KeyData.player_Life, n => textLife.text = n.ToString(), GlobalGameConfig.MAX_LIFE_BY_TIME);
    }

    private static Button CounterPill(Component parent, string name, string iconKey, Vector2 at, out Text value, out Text onIcon)
    {
        var b = UiFactory.Button(parent, name, Hud("panel_inner"), null, null, new Vector2(400, 104));
        b.rectTransform.Place(UiAnchor.TopLeft, at);
        var icon = Picture(b, "Icon", Hud(iconKey), new Vector2(110, 110));
        icon.rectTransform.Place(UiAnchor.Left, new Vector2(20, 0));
        onIcon = Label(icon, "Value", "", 40, Color.White);
        onIcon.rectTransform.Stretch(10, 10, 10, 16);
        value = Label(b, "Text", "0", 50, Ink, box: new Vector2(190, 90));
        value.rectTransform.Place(UiAnchor.Left, new Vector2(136, 0));
        Picture(b, "Plus", Hud("plus"), new Vector2(64, 64)).rectTransform.Place(UiAnchor.Right, new Vector2(-10, 0));
        return b;
    }

    /// <summary>Daily buttons only after their tutorial; and only when their panels exist.</summary>
    public void RefreshHomeScreen()
    {
        bool daily = FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_DAILY_TASK) && DailyPanelsShipped;
        Show(btnDailyReward, daily);
        Show(btnDailyTask, daily);
        if (daily) OnHandleLabelHighLight();
    }

    /// <summary>Set once the daily reward and daily task panels exist.</summary>
    public static bool DailyPanelsShipped;

    public void OnHandleLabelHighLight() { }

    public void UpdateStageText()
    {
        if (textStage != null)
            textStage.text = GMTextLocalize.GetTextFormat("STAGE_NUM", GMData.GetPlayerData(KeyData.player_LevelUnlocked, 0));
    }

    public void UpdateTimeLife(bool isMax)
    {
        if (textTimeLife == null) return;
        if (isMax) textTimeLife.text = GMTextLocalize.GetText("MAX");
    }

    public void UpdateTimeLife(long seconds)
    {
        if (textTimeLife != null) textTimeLife.text = MinuteFormat(seconds);
    }

    public void BackToHome() => scrollSnapRect?.GoToPage(HomePages.Home);
    public void ButtonGold() => scrollSnapRect?.GoToPage(HomePages.Shop);
    public void ShowSetting() { }
    public void ShowFriends() { }
    public void ShowDailyTask() { }
    public void ShowDailyReward() { }
    public void ShowMinestone() { }
}
