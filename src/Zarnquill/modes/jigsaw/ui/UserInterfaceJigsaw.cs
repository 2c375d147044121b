using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The jigsaw screen's interface: a top bar with the back button (which asks first), the picture
/// number, the clock that counts up and the pieces on the board; the result opens when a picture is done.
/// </summary>
public class UserInterfaceJigsaw : Singleton<UserInterfaceJigsaw>
{
    public Button btnBack;
    /// <summary>Toggles on the tray's top edge: the rim pieces first, and the faint picture under the board.</summary>
    public UIButton btnEdges, btnPicture;
    /// <summary>Beside the toggles: the whole picture shown large until it is tapped away.</summary>
    public UIButton btnPreview;
    public Text textLevel, textTime, textJigsaw;
    public Canvas m_canvasBelowHUD;
    private JigsawManager m_manager;
    private int m_shownSecond = -1;

    public void Build()
    {
        m_canvasBelowHUD = UiFactory.Canvas("CanvasJigsaw", 0, "UI");
        m_canvasBelowHUD.transform.SetParent(transform, false);
        var bar = UiFactory.Rect(m_canvasBelowHUD, "TopBar");
        bar.Place(UiAnchor.Top, Vector2.Zero, new Vector2(1080, JigsawLayout.TopBarHeight), new Vector2(0.5f, 0));
        var plate = UiFactory.Image(bar, "Plate", Hud("panel"), null, null);
        plate.rectTransform.Stretch(16, 16, 16, 10);

        btnBack = IconButton(plate, "BtnBack", "back", 128, Guard(ButtonBack));
        btnBack.rectTransform.Place(UiAnchor.Left, new Vector2(26, 0));

        textLevel = Label(plate, "TextLevel", "", 52, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(300, 80));
        textLevel.rectTransform.Place(UiAnchor.Left, new Vector2(176, 0));

        var clock = UiFactory.Rect(plate, "Clock", new Vector2(250, 100));
        clock.Place(UiAnchor.Left, new Vector2(490, 0));
        Picture(clock, "Icon", Hud("clock"), new Vector2(76, 76)).rectTransform.Place(UiAnchor.Left, Vector2.Zero);
        textTime = Label(clock, "TextTime", "00:00", 60, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(170, 90));
        textTime.rectTransform.Place(UiAnchor.Left, new Vector2(86, 2));

        var count = UiFactory.Rect(plate, "Pieces", new Vector2(250, 100));
        count.Place(UiAnchor.Right, new Vector2(-30, 0));
        Picture(count, "Icon", Hud("player_Jigsaw"), new Vector2(76, 76)).rectTransform.Place(UiAnchor.Left, Vector2.Zero);
        textJigsaw = Label(count, "TextJigsaw", "0/48", 56, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(170, 90));
        textJigsaw.BestFit(36, 56);   // "192/192" is wider than "48/48"
        textJigsaw.rectTransform.Place(UiAnchor.Left, new Vector2(86, 2));
        btnEdges = Toggle("BtnEdges", "JIGSAW_EDGES", -300, () => m_manager?.SetEdgesFirst(!m_manager.EdgesFirst));
        btnPicture = Toggle("BtnPicture", "JIGSAW_GUIDE", 0, () => m_manager?.SetFaintPicture(!m_manager.FaintPicture));
        btnPreview = Toggle("BtnPreview", "JIGSAW_PREVIEW", 300, ShowPreview);
        btnPreview.image.sprite = UiSkin.Button(SkinColor.Orange);
        m_canvasBelowHUD.gameObject.SetActive(false);
    }

    // A small labelled button straddling the board's foot and the tray's top edge, x from the screen's centre.
    private UIButton Toggle(string name, string key, float x, Action flip)
    {
        var b = UiSkin.Button(m_canvasBelowHUD, name, SkinColor.Blue, GMTextLocalize.GetText(key), null, new Vector2(250, 76));
        Localized.Button(b, key);
        b.AddListener(Guard(() => { flip(); RefreshToggles(); }));
        b.rectTransform.Place(UiAnchor.Top, new Vector2(x, JigsawLayout.TrayTop - 8), null, new Vector2(0.5f, 0.5f));
        return b;
    }

    /// <summary>A toggle that is on shows green, one that is off blue.</summary>
    public void RefreshToggles()
    {
        if (btnEdges == null) return;
        btnEdges.image.sprite = UiSkin.Button(m_manager is { EdgesFirst: true } ? SkinColor.Green : SkinColor.Blue);
        btnPicture.image.sprite = UiSkin.Button(m_manager is { FaintPicture: true } ? SkinColor.Green : SkinColor.Blue);
    }

    // The bound manager's clock, piece count and finished picture; ended by DeInitUI or with the screen.
    private readonly ListenerGroup m_runListeners = new();

    protected override void Awake()
    {
        base.Awake();
        Own(m_runListeners);
    }

    public void InitUI(JigsawManager manager)
    {
        if (m_canvasBelowHUD == null) Build();
        DeInitUI(m_manager);
        m_manager = manager;
        m_canvasBelowHUD.gameObject.SetActive(true);
        UIManager.Instance?.AddCanvas(UIType.UIBelowHUD, m_canvasBelowHUD);
        UpdateLevel(manager.GameLevel.Value);
        m_runListeners.Add(manager.GameTimer.AddListener(UpdateTime));
        m_runListeners.Add(manager.countSpawnJigsaw.AddListener(UpdateJigsaw));
        manager.PictureFinished += ShowIllustrator;
        m_runListeners.Add(new ListenerHandle(() => manager.PictureFinished -= ShowIllustrator));
        UpdateTime(0);
        UpdateJigsaw(manager.countSpawnJigsaw.Value);
        RefreshToggles();
    }

    public void DeInitUI(JigsawManager manager)
    {
        // Only the bound manager has listeners here.
        if (manager == null || manager != m_manager) return;
        m_runListeners.Dispose();
        m_manager = null;
    }

    public override void DeInit()
    {
        DeInitUI(m_manager);
        base.DeInit();
    }

    public void UpdateLevel(int level) => textLevel.text = GMTextLocalize.GetTextFormat("JIGSAW_PICTURE", level);

    public void UpdateTime(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        if (s == m_shownSecond) return;
        m_shownSecond = s;
        textTime.text = MinuteFormat(s);
    }

    public void UpdateJigsaw(int count) => textJigsaw.text = CountText(count, m_manager?.Puzzle?.Pieces.Count ?? m_manager?.Cut.Count ?? JigsawGrid.Count);

    /// <summary>Asks first: leaving drops the pieces laid so far. The clock stands still while it asks.</summary>
    public void ButtonBack()
    {
        if (GMCore.State != GMCore.GameState.GameInProgress) { Leave(); return; }
        var confirm = UIManager.GetPanel<UIPanConfirm>();
        if (confirm == null) { Leave(); return; }
        GMCore.GamePaused(true, true);
        confirm.Confirm(() => GMCore.GamePaused(false, true), Leave,
            GMTextLocalize.GetText("JIGSAW_QUIT"), GMTextLocalize.GetText("JIGSAW_STAY"), GMTextLocalize.GetText("JIGSAW_LEAVE"));
        // Closed without an answer (the back key, a tap outside): play on, as "keep playing" would.
        // Left paused, the next back would leave without asking.
        confirm.OnCompleteOutro = () => GMCore.GamePaused(false, true);
    }

    private static void Leave() => AdsManagers.ShowInterstitial(() =>
    {
        GMCore.GamePaused(false, true);
        GameController.Instance?.BackToHomeScene();
    });

    /// <summary>Opens the whole picture large over the board while a picture is played.</summary>
    public void ShowPreview()
    {
        if (m_manager?.Puzzle == null || GMCore.State != GMCore.GameState.GameInProgress) return;
        UIManager.GetPanel<UIPanJigsawPreview>()?.Active(m_manager.LevelInformation);
    }

    private void ShowIllustrator(JigsawManager manager) => UIManager.GetPanel<UIPanIllustrator>()?.Active(manager.LevelInformation, manager.Cut.Count);

    /// <summary>The picture cannot be opened: say so and go home.</summary>
    public static void ReportMissingPicture()
    {
        GMNotification.ShowFloatText(GMTextLocalize.GetText("JIGSAW_MISSING"));
        Tweens.DelayedCall(1.2f, () => GameController.Instance?.BackToHomeScene());
    }

    // "n/total" for each n of the current total, made once each.
    private string[] m_countTexts = Array.Empty<string>();
    private int m_countTotal = -1;

    private string CountText(int count, int total)
    {
        if (total != m_countTotal) { m_countTotal = total; m_countTexts = new string[total + 1]; }
        count = Math.Clamp(count, 0, total);
        return m_countTexts[count] ??= count + "/" + total;
    }
}
