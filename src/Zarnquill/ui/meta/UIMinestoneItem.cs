/*
 * Makes and fills one cell of the milestone list. Build creates the cell's objects and wires the
 * claim button once; Show then writes a milestone's data into them and may run again on the same
 * cell for another row. So whatever depends on the row or the score is set in Show for each state,
 * both on and off, and nothing is left over from the row shown before.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Meta;

/// <summary>
/// One milestone: its reward with the amount, a circle on the track (filled once reached), the
/// target, and below either a lock, the claim button or the claimed mark.
/// </summary>
public class UIMinestoneItem : UIBehaviour
{
    /// <summary>
    /// TrackY is the depth of the circle's centre below the cell's top. UIPanMinestone places its
    /// track bar by the same number, so the circles stay on the bar if it changes.
    /// </summary>
    public const float Width = 200, Height = 560, TrackY = 262;

    public Image icon, circle, lockIcon, claimedIcon;
    public Text textAmount, textTarget;
    public UIButton btnClaim;
    public ItemMinestone Row { get; private set; }
    public EMilestoneState State { get; private set; }
    private Action<UIMinestoneItem> m_onClaim;

    public static RectTransform Build(RectTransform parent)
    {
        var rt = UiFactory.Rect(parent, "Milestone", new Vector2(Width, Height));
        var cell = rt.gameObject.AddComponent<UIMinestoneItem>();
        var plate = UiSkin.InnerPlate(rt, "Reward", new Vector2(170, 190));
        plate.rectTransform.Place(UiAnchor.Top, new Vector2(0, 20));
        cell.icon = ScreenLook.Picture(plate, "Icon", null, new Vector2(110, 110));
        cell.icon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 14));
        cell.textAmount = UiSkin.Label(plate, "Amount", "", UiSkin.BodySize, UiSkin.Ink, bold: true, rectSize: new Vector2(160, 54));
        cell.textAmount.rectTransform.Place(UiAnchor.Top, new Vector2(0, 126));
        cell.textAmount.BestFit(24, (int)UiSkin.BodySize);
        cell.lockIcon = ScreenLook.Picture(plate, "Lock", UiSkin.Sprite("lock"), new Vector2(64, 64));
        cell.lockIcon.rectTransform.Place(UiAnchor.TopRight, new Vector2(-6, 6), null, new Vector2(1, 0));
        cell.circle = ScreenLook.Picture(rt, "Circle", UiSkin.Sprite("circle_empty"), new Vector2(70, 70));
        // The centre pivot puts the middle of the circle, not its top edge, at TrackY.
        cell.circle.rectTransform.Place(UiAnchor.Top, new Vector2(0, TrackY), null, new Vector2(0.5f, 0.5f));
        cell.textTarget = UiSkin.Label(rt, "Target", "", UiSkin.HeadingSize - 4, UiSkin.Plum, bold: true, rectSize: new Vector2(Width, 60));
        cell.textTarget.rectTransform.Place(UiAnchor.Top, new Vector2(0, 310));
        cell.btnClaim = UiSkin.Button(rt, "BtnClaim", SkinColor.Yellow, "", null, new Vector2(186, 110));
        cell.btnClaim.RectTransform.Place(UiAnchor.Top, new Vector2(0, 400));
        Localized.Button(cell.btnClaim, "CLAIM");
        // The callback is looked up at the press, not here, so this one listener serves whichever
        // action Show stored last; before the first Show a press does nothing.
        cell.btnClaim.AddListener(() => cell.m_onClaim?.Invoke(cell));
        cell.claimedIcon = ScreenLook.Picture(rt, "Claimed", UiSkin.Sprite("check"), new Vector2(90, 90));
        // This overlaps the claim button's place, which works because Show turns on at most one of
        // the two.
        cell.claimedIcon.rectTransform.Place(UiAnchor.Top, new Vector2(0, 410));
        return rt;
    }

    public void Show(ItemMinestone row, int score, Action<UIMinestoneItem> onClaim)
    {
        Row = row;
        m_onClaim = onClaim;
        State = MilestoneTrack.State(row, score);
        icon.sprite = CommonResource.Default?.GetCommonSprite(row.itemKey);
        textAmount.text = row.itemValue.ToString("N0", Core.GlobalGameConfig.CURRENCY_FORMAT);
        textTarget.text = row.target.ToString();
        // Claimable and Claimed both count as reached: the two share the filled circle, the
        // coloured icon and the hidden lock, and differ only in button or mark.
        bool reached = State != EMilestoneState.Locked;
        lockIcon.gameObject.SetActive(!reached);
        circle.sprite = UiSkin.Sprite(reached ? "circle_filled" : "circle_empty");
        icon.useGrayscale = !reached;
        btnClaim.gameObject.SetActive(State == EMilestoneState.Claimable);
        claimedIcon.gameObject.SetActive(State == EMilestoneState.Claimed);
    }
}
