/*
 * Shows the end of a run with its three figures and two ways out. Build creates the labels and
 * buttons, Init attaches the button actions, and Active reads the figures from the current game
 * manager at each opening. Both buttons go through an interstitial first and act in its
 * continuation. Home changes the scene and then closes, while retry waits until the panel's outro
 * has ended.
 */
using System.Numerics;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.Services.Ads;

namespace Zarnquill.UI.Results;

/// <summary>The end panel of the tile-chain and memory modes: score, best and top score, retry and home.</summary>
public class UIPanComplete : UIPanel
{
    public UIButton btnRetry, btnHome;
    public Text textScore, textBestScore, texTopScore, textTitle;

    public static UIPanComplete Build()
    {
        var p = UiSkin.PanelRoot<UIPanComplete>(new Vector2(860, 1000), GMTextLocalize.GetText("GAME_OVER"));
        p.m_dimBackground = true;
        p.m_closeByButton = true;
        // The lookup may give null, so both Active methods check textTitle before writing to it.
        p.textTitle = p.transform.Find("TitleRibbon")?.Find("Title")?.GetComponent<Text>();
        p.textScore = Row(p, "SCORE", 150, 80);
        p.textBestScore = Row(p, "BEST_SCORE", 340, 60);
        p.texTopScore = Row(p, "TOP_SCORE", 500, 60);
        p.btnHome = UiSkin.IconButton(p, "BtnHome", SkinColor.Blue, "icon_home", null, 150);
        p.btnHome.rectTransform.Place(UiAnchor.Bottom, new Vector2(-230, -120));
        p.btnRetry = UiSkin.Button(p, "BtnRetry", SkinColor.Orange, GMTextLocalize.GetText("RETRY"), null, new Vector2(440, 150), "icon_retry");
        p.btnRetry.rectTransform.Place(UiAnchor.Bottom, new Vector2(90, -120));
        return p;
    }

    /// <summary>
    /// Places a caption at y and its value below it, lower for larger text: SCORE at 150 with size
    /// 80 puts the value at 150 + 40 + 40 = 230. Only the value is returned, as the caption does
    /// not change.
    /// </summary>
    private static Text Row(UIPanComplete p, string key, float y, float size)
    {
        UiSkin.Label(p, key, GMTextLocalize.GetText(key), UiSkin.BodySize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(700, 56))
            .rectTransform.Place(UiAnchor.Top, new Vector2(0, y));
        var value = UiSkin.Label(p, key + "Value", "0", size, UiSkin.Ink, bold: true, rectSize: new Vector2(700, size + 10));
        value.rectTransform.Place(UiAnchor.Top, new Vector2(0, y + 40 + size / 2));
        return value;
    }

    public override void Init()
    {
        base.Init();
        btnHome.AddListener(() => AdsManagers.ShowInterstitial(() => { GameController.Instance.BackToHomeScene(); Close(); }));
        // The retry is stored before Close, so that it is already in place when the outro ends.
        btnRetry.AddListener(() => AdsManagers.ShowInterstitial(() => { OnCompleteOutro = () => GameController.Instance.RetryLevel(); Close(); }));
    }

    public override void Active()
    {
        base.Active();
        // Drops a retry left from an earlier closing; otherwise leaving by the home button would
        // run it again.
        OnCompleteOutro = null;
        var manager = GameController.Instance?.GameManager;
        textScore.text = (manager?.GameScore.Value ?? 0).ToString();
        textBestScore.text = (manager?.HighScore ?? 0).ToString();
        texTopScore.text = (manager?.TopScore ?? 0).ToString();
        // Restores the standard title, which an earlier Active(titleKey) may have replaced.
        if (textTitle != null) textTitle.text = GMTextLocalize.GetText("GAME_OVER");
    }

    /// <summary>Opens the panel under a mode's own title (a memory run ends on "Time's up!", a chain run does not).</summary>
    public void Active(string titleKey)
    {
        // Has to run first, because it writes the GAME_OVER title that the next line replaces.
        Active();
        if (textTitle != null) textTitle.text = GMTextLocalize.GetText(titleKey);
    }
}
