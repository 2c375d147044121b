/*
 * Draws one cell of the jigsaw page's list and handles its three buttons. Build makes the cell
 * once, and SetData binds it to a picture each time the list reuses it. OnChangedVisibility then
 * derives State from the picture's readability and from cellIndex against JigsawSaved.Level, and
 * sets the texts, tints and buttons from that. ButtonFill pours items through JigsawSaved and
 * animates the bar, after which the same refresh runs again and can reveal the start button. The
 * result of each file check is kept in a static cache shared by the cells.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// One picture of the list: finished (view it again), current (pour jigsaw items in, then start) or
/// locked; a picture whose file cannot be read shows as unavailable.
/// </summary>
public class UIPanJigsawItem : Component
{
    /// <summary>
    /// UIPanJigsaw uses Height as the list's cell height; the plate is built 20 shorter, which
    /// leaves a gap between neighbours.
    /// </summary>
    public const float Height = 330, Width = 920;
    public enum EState { Locked, Current, Finished, Unavailable }

    public JigsawLevelInformation m_data;
    public int cellIndex;
    public Image m_banner, m_slider, m_lock, m_check;
    public Text m_textProgress, m_textName, m_textState;
    public UIButton m_btnStart, m_btnView, m_btnFill;
    /// <summary>
    /// ShowEnd switches these as two groups: objPre while the picture is unfinished, objPost once
    /// it is finished.
    /// </summary>
    public readonly List<GameObject> objPre = new(), objPost = new();
    public EState State { get; private set; }
    public UIButton BtnFill => m_btnFill;
    /// <summary>
    /// Answers by picture name, good or bad, kept until ForgetReadable runs, so a file that changes
    /// meanwhile is not checked again.
    /// </summary>
    private static readonly Dictionary<string, bool> s_readable = new();
    static UIPanJigsawItem() => Zarnquill.Core.StaticState.Register(ForgetReadable);

    public static RectTransform Build(RectTransform content)
    {
        var plate = UiSkin.InnerPlate(content, "JigsawCell", new Vector2(Width, Height - 20));
        plate.raycastTarget = true;
        var cell = plate.gameObject.AddComponent<UIPanJigsawItem>();
        var frame = UiFactory.Image(plate, "BannerFrame", null, new Color(1, 1, 1, 0.9f), new Vector2(226, 290), false);
        frame.rectTransform.Place(UiAnchor.Left, new Vector2(16, 0));
        cell.m_banner = UiFactory.Image(frame, "Banner", null, null, new Vector2(210, 280), false);
        cell.m_banner.preserveAspect = true;
        cell.m_lock = Picture(frame, "Lock", Hud("lock"), new Vector2(110, 110));
        cell.m_check = Picture(frame, "Check", Hud("check"), new Vector2(90, 90));
        cell.m_check.rectTransform.Place(UiAnchor.BottomRight, new Vector2(-6, -6));

        cell.m_textName = Label(plate, "Name", "", 46, Ink, align: TextAnchor.MiddleLeft, box: new Vector2(640, 64));
        cell.m_textName.rectTransform.Place(UiAnchor.TopLeft, new Vector2(262, 26));
        cell.m_textState = Label(plate, "State", "", 38, SoftInk, align: TextAnchor.MiddleLeft, box: new Vector2(640, 54));
        cell.m_textState.rectTransform.Place(UiAnchor.TopLeft, new Vector2(262, 92));

        var bar = UiFactory.Image(plate, "Progress", Hud("progress_back"), null, new Vector2(420, 46), false);
        bar.rectTransform.Place(UiAnchor.TopLeft, new Vector2(262, 150));
        cell.m_slider = UiFactory.FilledImage(bar, "Fill", Hud("progress_fill"), FillMethod.Horizontal, 0f, new Vector2(410, 36));
        // Dark ink reads on the yellow fill and on the empty bar alike.
        cell.m_textProgress = Label(bar, "Value", "0/0", 34, Ink, box: new Vector2(400, 40));
        cell.objPre.Add(bar.gameObject);

        cell.m_btnFill = UiSkin.Button(plate, "BtnFill", SkinColor.Yellow, GMTextLocalize.GetText("JIGSAW_FILL"), null, new Vector2(300, 92), "icon_jigsaw");
        Localized.Button(cell.m_btnFill, "JIGSAW_FILL");
        cell.m_btnFill.rectTransform.Place(UiAnchor.BottomLeft, new Vector2(262, -16));
        cell.objPre.Add(cell.m_btnFill.gameObject);
        // Kept out of objPre because being unfinished is not enough to show it: SetButton turns it
        // on only for the current picture with its target reached.
        cell.m_btnStart = UiSkin.Button(plate, "BtnStart", SkinColor.Green, GMTextLocalize.GetText("JIGSAW_START"), null, new Vector2(300, 92), "icon_play");
        Localized.Button(cell.m_btnStart, "JIGSAW_START");
        cell.m_btnStart.rectTransform.Place(UiAnchor.BottomRight, new Vector2(-24, -16));
        cell.m_btnView = UiSkin.Button(plate, "BtnView", SkinColor.Blue, GMTextLocalize.GetText("JIGSAW_VIEW"), null, new Vector2(300, 92), "icon_info");
        Localized.Button(cell.m_btnView, "JIGSAW_VIEW");
        // Same place as the start button. The two never show together, since one needs the
        // Finished state and the other Current.
        cell.m_btnView.rectTransform.Place(UiAnchor.BottomRight, new Vector2(-24, -16));
        cell.objPost.Add(cell.m_btnView.gameObject);
        cell.objPost.Add(cell.m_check.gameObject);
        // Listeners are added once here, not in SetData; the handlers read the cell's present
        // data, so reuse must not add them again.
        cell.Init();
        return plate.rectTransform;
    }

    public void Init()
    {
        m_btnStart.AddListener(Guard(OnClick));
        m_btnView.AddListener(Guard(OnClickView));
        m_btnFill.AddListener(Guard(ButtonFill));
    }

    /// <summary>Shows picture <paramref name="index"/> of the list, whatever this cell showed before.</summary>
    public void SetData(JigsawLevelInformation data, int index)
    {
        // A pour animation still running for the previous picture would go on moving this bar and
        // then call OnFillCompleted, so it is stopped before the data changes.
        Tweens.KillTarget(this);
        m_data = data;
        cellIndex = index;
        OnChangedVisibility(true);
    }

    /// <summary>
    /// Rebuilds the whole look of the cell from the saved state; a hidden or unbound cell is left
    /// as it is.
    /// </summary>
    public void OnChangedVisibility(bool visible)
    {
        if (!visible || m_data == null) return;
        int level = JigsawSaved.Level;
        bool readable = IsReadable(m_data);
        // Unreadable wins over position. With Level at 4, a readable picture 3 is finished, 4 is
        // current and 5 is locked.
        State = !readable ? EState.Unavailable : cellIndex < level ? EState.Finished : cellIndex == level ? EState.Current : EState.Locked;
        m_banner.sprite = readable ? PictureOf(m_data) : null;
        m_banner.color = m_banner.sprite == null ? new Color(0.8f, 0.78f, 0.85f) : State == EState.Locked ? new Color(0.55f, 0.52f, 0.6f) : Color.White;
        m_textName.text = TitleOf(m_data, cellIndex);
        // Must come before the fill button is set below, because it turns on everything in objPre
        // for any unfinished picture, locked ones included.
        ShowEnd(State == EState.Finished);
        Show(m_lock, State == EState.Locked);
        int target = Math.Max(0, m_data.numTarget);
        // The saved progress belongs to the current picture alone, so other cells count from 0.
        int progress = State == EState.Current ? JigsawSaved.Progress : 0;
        SetProgress(progress, target);
        SetButton(m_btnStart, State == EState.Current && progress >= target);
        // Only the current picture takes pieces: a locked one shows its lock, not a button that cannot work.
        Show(m_btnFill, State == EState.Current && progress < target);
        m_textState.text = State switch
        {
            EState.Finished => GMTextLocalize.GetTextFormat("JIGSAW_TIME", MinuteFormat(JigsawSaved.TimeOf(m_data.id))),
            EState.Current => progress >= target ? GMTextLocalize.GetText("JIGSAW_READY") : GMTextLocalize.GetTextFormat("JIGSAW_NEED", target),
            EState.Unavailable => GMTextLocalize.GetText("JIGSAW_UNAVAILABLE"),
            _ => GMTextLocalize.GetText("JIGSAW_LOCKED"),
        };
        // Comes last to undo ShowEnd, which has just shown the bar and fill button for this
        // unfinished state.
        if (State == EState.Unavailable) { foreach (var o in objPre) o.SetActive(false); SetButton(m_btnStart, false); }
    }

    /// <summary>Unfinished pictures show their progress and fill button, finished ones their view button.</summary>
    public void ShowEnd(bool finished)
    {
        foreach (var o in objPre) o.SetActive(!finished);
        foreach (var o in objPost) o.SetActive(finished);
    }

    /// <summary>Pours the unspent items into the current picture, up to its target.</summary>
    public void ButtonFill()
    {
        if (m_data == null || State == EState.Unavailable) return;
        if (cellIndex > JigsawSaved.Level)
        {
            GMNotification.ShowFloatText(GMTextLocalize.GetText("WARNING_UNLOCK_JIGSAW"));
            return;
        }
        // At least 1, as the animation below divides by it.
        int target = Math.Max(1, m_data.numTarget);
        // Read before Pour changes it, to give the bar its starting point.
        int before = JigsawSaved.Progress;
        if (JigsawSaved.Items <= 0 || !JigsawSaved.Pour())
        {
            // A picture that already has its full count stays silent; the message is only for one
            // that still needs items.
            if (before < m_data.numTarget) GMNotification.ShowFloatText(GMTextLocalize.GetText("JIGSAW_NO_ITEMS"));
            return;
        }
        int after = JigsawSaved.Progress;
        m_textProgress.text = after + "/" + m_data.numTarget;
        // Runs in thousandths of the bar: from 10 to 25 of 50 it goes from 200 to 500, a fill of
        // 0.2 to 0.5. The text above jumps to the new count at once. Naming this cell as the
        // target is what lets SetData stop it.
        Tweens.To(before * 1000f / target, after * 1000f / target, 0.8f, v => m_slider.fillAmount = v / 1000f)
            .SetTarget(this).OnComplete(OnFillCompleted);
        UIPanJigsaw.Current?.RefreshHeader();
    }

    /// <summary>
    /// Refreshes the cell only when the bar has stopped, so the start button or the remaining need
    /// appears after the animation.
    /// </summary>
    public void OnFillCompleted()
    {
        if (m_data != null) OnChangedVisibility(true);
    }

    public void OnClick()
    {
        // Checks the saved progress again at the tap, not what the cell last drew.
        if (State == EState.Current && JigsawSaved.Progress >= m_data.numTarget) UIPanJigsawPieces.Open(m_data);
    }

    public void OnClickView() => UIManager.GetPanel<UIPanIllustrator>()?.Active(m_data);

    private void SetProgress(int progress, int target)
    {
        m_textProgress.text = progress + "/" + target;
        // A target of 0 shows a full bar and avoids dividing by zero.
        m_slider.fillAmount = target <= 0 ? 1f : progress / (float)target;
    }

    /// <summary>Buttons show and hide by their scale, so a reused cell never keeps a stale one.</summary>
    private static void SetButton(UIButton b, bool on)
    {
        b.gameObject.SetActive(on);
        b.transform.localScale = on ? Vector3.One : Vector3.Zero;
    }

    private static bool IsReadable(JigsawLevelInformation info)
    {
        // A dictionary key cannot be null, so pictures without a file name share one entry.
        string key = info.picture ?? "";
        if (!s_readable.TryGetValue(key, out bool ok)) s_readable[key] = ok = JigsawPictureArt.IsReadable(info);
        return ok;
    }

    /// <summary>"Episode 3 · title": picture <paramref name="index"/> of the list.</summary>
    public static string TitleOf(JigsawLevelInformation info, int index) => GMTextLocalize.GetText("EPISODE") + " " + (index + 1) + " · " + LocalTitle(info);

    /// <summary>The picture's title from the text table; the catalogue's own title for a picture the table does not know.</summary>
    public static string LocalTitle(JigsawLevelInformation info)
    {
        // A result equal to the key itself is taken to mean that the table has no such text.
        string text = GMTextLocalize.GetText(info.TitleKey);
        return text == info.TitleKey ? info.title : text;
    }

    /// <summary>The whole picture as a sprite for the interface; null when there is none to show.</summary>
    public static Sprite PictureOf(JigsawLevelInformation info)
    {
        // No info, no content and no texture all end in null, which the callers show as a flat
        // tint in place of the picture.
        var texture = info == null ? null : GMAudio.Content?.LoadTexture(info.picture);
        return texture == null ? null : Sprite.Create(texture);
    }

    /// <summary>Forgets which picture files were found readable (tests change them).</summary>
    public static void ForgetReadable() => s_readable.Clear();
}
