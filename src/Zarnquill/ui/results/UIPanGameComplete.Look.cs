/*
 * Builds the result panel's whole layout in code and plays its star animation. Build creates the
 * widgets for a win and a loss together and stores them in the fields that Init, Show and Open
 * rely on, so it has to run before them. Show then picks one form by toggling objects and calls
 * BuildStarTween, which resets the stars before animating them. StarSeconds repeats that
 * animation's timing so that Show can pass its length to the reward flights.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

// The template of the result panel and its star animation.
public partial class UIPanGameComplete
{
    public static UIPanGameComplete Build()
    {
        var p = UiSkin.PanelRoot<UIPanGameComplete>(new Vector2(960, 1640), "");
        p.m_dimBackground = true;
        p.m_closeByButton = true;
        p.m_canvasGroup = p.GetComponent<CanvasGroup>();
        // The title is looked up by path, so the names under the panel root must stay as they are
        // here.
        p.textTile = p.transform.Find("TitleRibbon/Title").GetComponent<Text>();
        p.m_starWinContainer = Stars(p, "StarsWin", "star_on");
        p.m_starLoseContainer = Stars(p, "StarsLose", "star_off");
        // Order matters: BuildStarTween lights nodes from index 0, which is the left star, and
        // index 1 is the middle star handed to the reward flights below.
        for (int i = 0; i < 3; i++) p.m_tweenStarNodes.Add(p.m_starWinContainer.Find("Star" + i).GetComponent<Image>());
        p.m_tweenStarGlow = p.m_starWinContainer.Find("Glow").GetComponent<Image>();

        // This run: the level, its score and (for a win) the time bonus, under the stars.
        p.textRun = UiSkin.Label(p, "RunLine", "", UiSkin.SmallSize, UiSkin.Plum, bold: true, rectSize: new Vector2(860, 52));
        p.textRun.rectTransform.Place(UiAnchor.Top, new Vector2(0, 442));
        p.textRun.BestFit(24, (int)UiSkin.SmallSize);
        p.textBestLabel = UiSkin.Label(p, "BestLabel", GMTextLocalize.GetText("BEST_SCORE"), UiSkin.BodySize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(700, 56));
        p.textBestLabel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 496));
        p.textBestScore = UiSkin.Label(p, "BestScore", "0", 64, UiSkin.Ink, bold: true, rectSize: new Vector2(600, 84));
        p.textBestScore.rectTransform.Place(UiAnchor.Top, new Vector2(0, 548));
        p.textTopLabel = UiSkin.Label(p, "TopLabel", GMTextLocalize.GetText("TOP_PLAYERS"), UiSkin.BodySize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(700, 56));
        p.textTopLabel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 640));
        Localized.Label(p.textTopLabel, "TOP_PLAYERS");
        // Shares its area with the top-player table; Open shows one or the other, depending on
        // whether the record has rows.
        p.textNoRecord = UiSkin.Label(p, "NoRecord", "", UiSkin.BodySize, UiSkin.InkSoft, rectSize: new Vector2(760, 200));
        p.textNoRecord.rectTransform.Place(UiAnchor.Top, new Vector2(0, 860));
        p.textNoRecord.BestFit(28, (int)UiSkin.BodySize);
        Localized.Label(p.textNoRecord, "NO_RECORD_YET");
        p.m_panTopPlayer = UIPanTopPlayer.Build(p, new Vector2(860, 670));
        p.m_panTopPlayer.rectTransform.Place(UiAnchor.Top, new Vector2(0, 700));

        p.btnHome = UiSkin.IconButton(p, "BtnHome", SkinColor.Blue, "icon_home", null, 150);
        p.btnHome.rectTransform.Place(UiAnchor.Bottom, new Vector2(-330, -110));
        var size = new Vector2(520, 150);
        p.btnContinue = UiSkin.Button(p, "BtnContinue", SkinColor.Green, GMTextLocalize.GetText("CONTINUE"), null, size, "icon_play");
        p.btnContinue.rectTransform.Place(UiAnchor.Bottom, new Vector2(110, -110));
        // Sits exactly where Continue does, since Show activates only one of the two.
        p.btnRetry = UiSkin.Button(p, "BtnRetry", SkinColor.Orange, GMTextLocalize.GetText("RETRY"), null, size, "icon_retry");
        p.btnRetry.rectTransform.Place(UiAnchor.Bottom, new Vector2(110, -110));
        // Last, so the flying rewards pass over everything else on the panel.
        p.m_rewardFlights = WinRewardFlights.Build(p, p.m_tweenStarNodes[1].rectTransform, 72);
        return p;
    }

    /// <summary>
    /// Makes one row of three stars; "star_on" also gets the glow and the empty slots. Children are
    /// named by index because Build finds them again as "Star0" to "Star2" and "Glow".
    /// </summary>
    private static RectTransform Stars(Component parent, string name, string sprite)
    {
        var box = UiFactory.Rect(parent, name, new Vector2(700, 240));
        box.Place(UiAnchor.Top, new Vector2(0, 200));
        if (sprite == "star_on")
        {
            // Sized and raised so its sparkles stay clear of the summary line under the stars.
            var glow = ScreenLook.Picture(box, "Glow", ScreenLook.Hud("Fx_BtnStart_Explosive"), new Vector2(300, 300));
            glow.rectTransform.Place(UiAnchor.Center, new Vector2(0, -30));
        }
        float[] x = { -210, 0, 210 }, y = { 20, -20, 20 }, s = { 160, 200, 160 };
        for (int i = 0; i < 3; i++)
        {
            // The slot stays at full size while its star is scaled from zero, so a two-star win
            // still shows an empty third place.
            if (sprite == "star_on")
                ScreenLook.Picture(box, "Slot" + i, ScreenLook.Hud("star_off"), new Vector2(s[i], s[i])).rectTransform.Place(UiAnchor.Center, new Vector2(x[i], y[i]));
            ScreenLook.Picture(box, "Star" + i, ScreenLook.Hud(sprite), new Vector2(s[i], s[i])).rectTransform.Place(UiAnchor.Center, new Vector2(x[i], y[i]));
        }
        return box;
    }

    /// <summary>Resets the stars and the glow; animates the first <paramref name="stars"/> stars, then the glow (none for a loss).</summary>
    private void BuildStarTween(int stars)
    {
        // An earlier run must stop first, or it would go on scaling the stars reset below.
        m_tweenStar?.Kill();
        foreach (var s in m_tweenStarNodes) s.transform.localScale = Vector3.Zero;
        m_tweenStarGlow.transform.localScale = Vector3.Zero;
        m_tweenStarGlow.color = Color.White.WithAlpha(0);
        // Only a negative count means no animation; a win with 0 stars still plays the pause and
        // the glow.
        if (stars < 0) { m_tweenStar = null; return; }
        m_tweenStar = Tweens.Sequence().SetUpdate(true).SetId(this);
        // Keep 0.3, 0.32 and 0.4 in step with StarSeconds: two stars take 0.3 + 0.64 + 0.4 = 1.34
        // seconds.
        m_tweenStar.AppendInterval(0.3f);
        for (int i = 0; i < Math.Min(stars, m_tweenStarNodes.Count); i++)
        {
            var star = m_tweenStarNodes[i];
            m_tweenStar.Append(star.transform.DOScale(1f, 0.32f).SetEase(Ease.OutBack));
            // The callback runs later and needs its own copy, as the loop variable is shared and
            // would have moved on by then.
            int n = i;
            m_tweenStar.AppendCallback(() => GMAudio.Play(string.Format("star{0}", n)));
        }
        var glow = m_tweenStarGlow;
        m_tweenStar.Append(glow.transform.DOScale(1f, 0.4f).SetEase(Ease.OutQuad));
        // Joined to the scaling, so the glow adds 0.4 seconds once, not twice.
        m_tweenStar.Join(glow.DOFade(0.8f, 0.4f));
    }

    /// <summary>Seconds the star animation of <paramref name="stars"/> stars takes, glow included.</summary>
    public static float StarSeconds(int stars) => 0.3f + 0.32f * Math.Clamp(stars, 0, 3) + 0.4f;
}
