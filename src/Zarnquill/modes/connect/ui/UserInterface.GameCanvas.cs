/*
 * Builds the widgets of the game canvas and stores them in fields that the rest of the class
 * animates and updates. BuildGameCanvas makes the top bar, then the bottom bar, then the level
 * banner. The top bar has to come first, because BuildBottomBar takes the score text as the
 * landing place for collected pieces. The bars are built in their shown position; ResetBars moves
 * them out and OnGameStart slides them in.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

// The game canvas: a top bar (pause, level, clock, goal, score bar with stars, score) and a bottom
// bar with the three boosters, both sliding in from the screen edge.
public partial class UserInterface
{
    public Slider sliderScore;
    public Text textScore, textLevel, textTime;
    public readonly List<Image> listStar = new();
    public readonly List<GameObject> objClassic = new();
    /// <summary>
    /// PrepareLevel uses entry 0 without a check, so BuildTopBar must have added its goal item
    /// before a level is prepared on screen.
    /// </summary>
    public readonly List<UIGoalItem> objGoals = new();
    public RectTransform tweenGameTop, tweenGameBot;
    public Button btnPause;
    public UIButtonSkill btnHint, btnBomb, btnShuffle;
    public RectTransform containerPiece, containerRandomBooster, containerLeft, containerRight;
    public UILevelShowBegin levelBanner;

    /// <summary>
    /// The heights are also the slide distances: a bar at y = 0 is shown, while the top one at
    /// -TopBarHeight and the bottom one at +BotBarHeight are hidden.
    /// </summary>
    public const float TopBarHeight = GameTopBar.Height, BotBarHeight = 280;

    private Canvas BuildGameCanvas()
    {
        var canvas = UiFactory.Canvas("CanvasGame", 0, "UI");
        canvas.transform.SetParent(transform, false);
        m_gameViewRect = canvas.rectTransform;
        BuildTopBar(canvas);
        BuildBottomBar(canvas);
        levelBanner = UILevelShowBegin.Build(canvas);
        return canvas;
    }

    private void BuildTopBar(Canvas canvas)
    {
        var plate = GameTopBar.Plate(canvas, out tweenGameTop);

        // Row one: pause, clock, goal. Row two: level, score bar with its stars, score.
        btnPause = GameTopBar.CornerButton(plate, "BtnPause", "pause", ShowPaused);
        textTime = GameTopBar.Clock(plate);

        var goal = UiFactory.Rect(plate, "Goal", new Vector2(240, 110));
        goal.Place(UiAnchor.TopLeft, new Vector2(780, 45));
        var goalItem = goal.gameObject.AddComponent<UIGoalItem>();
        // The goal picture has two layers, tile background 0 with tile sprite 0 on top. Without a
        // default CommonResource both sprites are null.
        goalItem.m_icon = Picture(goal, "Icon", Resources.CommonResource.Default?.GetTileBGById(0), new Vector2(96, 104));
        goalItem.m_icon.rectTransform.Place(UiAnchor.Left, new Vector2(0, 0));
        Picture(goalItem.m_icon, "Tile", Resources.CommonResource.Default?.GetTileSprite(0), new Vector2(70, 70));
        goalItem.m_item = Label(goal, "Count", "0", 60, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(130, 90));
        goalItem.m_item.rectTransform.Place(UiAnchor.Left, new Vector2(110, 2));
        objGoals.Add(goalItem);
        objClassic.Add(goal.gameObject);

        textLevel = GameTopBar.Caption(plate, "TextLevel");
        BuildScoreBar(plate);
    }

    private void BuildScoreBar(Image plate)
    {
        sliderScore = GameTopBar.Bar(plate, "SliderScore", 0, 520);
        // Star places as fractions of the bar's width; the last is pulled 30 units left from the
        // bar's end. They are fixed, while the score thresholds come from LevelStars, so changing
        // one does not move the other.
        float[] at = { 0.5f, 0.75f, 1f };
        for (int i = 0; i < 3; i++)
        {
            var star = Picture(sliderScore, "Star" + i, Hud("ImageGray"), new Vector2(78, 78));
            star.rectTransform.Place(new Vector2(at[i], 0.5f), new Vector2(i == 2 ? -30 : 0, -4));
            listStar.Add(star);
        }
        textScore = Label(plate, "TextScore", "0", 58, Ink, align: TextAnchor.MiddleRight, box: new Vector2(190, 70));
        textScore.rectTransform.Place(UiAnchor.TopLeft, new Vector2(830, 181));
        objClassic.Add(sliderScore.gameObject);
    }

    private void BuildBottomBar(Canvas canvas)
    {
        tweenGameBot = UiFactory.Rect(canvas, "BottomBar");
        // The last argument puts the pivot on the bottom edge. As y grows downwards, y = 0 rests
        // the bar on the screen's edge and y = 280 pushes it just out of view.
        tweenGameBot.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(1080, BotBarHeight), new Vector2(0.5f, 1));
        var plate = UiFactory.Image(tweenGameBot, "Plate", Hud("panel"), null, null);
        plate.rectTransform.Stretch(150, 30, 150, 24);
        btnHint = BuildSkill(plate, "BtnHint", "item_Hint", -250, KeyData.item_Hint, GlobalGameConfig.LEVEL_UNLOCK_HINT);
        btnShuffle = BuildSkill(plate, "BtnShuffle", "item_Shuffle", 0, KeyData.item_Shuffle, GlobalGameConfig.LEVEL_UNLOCK_SHUFFLE);
        btnBomb = BuildSkill(plate, "BtnBomb", "item_Bomb", 250, KeyData.item_Bomb, GlobalGameConfig.LEVEL_UNLOCK_BOMB);
        // The containers are other names for existing widgets, not new objects. ItemCollect sends
        // a reward with no target of its own to containerRandomBooster, which is the shuffle
        // button.
        containerRandomBooster = btnShuffle.rectTransform;
        containerLeft = btnHint.rectTransform;
        containerRight = btnBomb.rectTransform;
        containerPiece = textScore.rectTransform;
    }

    private UIButtonSkill BuildSkill(Component parent, string name, string iconKey, float x, KeyData key, int unlockLevel)
    {
        var b = UIButtonSkillBuilder.Build(parent, name, iconKey, 190);
        b.rectTransform.Place(UiAnchor.Center, new Vector2(x, 0));
        // The name of the KeyData member doubles as the text key of the tip and, below, as the
        // shop's offer key, so renaming a member affects both.
        b.OnLocked = () => ShowLockedTip(b, key, unlockLevel);
        b.OnRunOut = () => OutOfBooster(key.ToString());
        return b;
    }
}
