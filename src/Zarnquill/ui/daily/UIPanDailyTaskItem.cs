/*
 * Shows one daily task and handles its button, which either claims the reward or sends the player
 * off to play. Active binds a progress record and its task data, then ShowValue sets the bar and
 * IsReached, which in turn decides the button's look. In the menu the row shows the current
 * progress; after a level it shows OldProgress, and AnimateProgress runs the bar up to the present
 * value. Claiming marks the record, pays the rewards, saves and closes the owner panel.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Daily;

/// <summary>One of today's tasks: what to do, how far it is, what it pays, and its CLAIM or GO button.</summary>
public class UIPanDailyTaskItem : UIBehaviour
{
    /// <summary>Below this share of the target the bar shows empty (a sliver of fill looks broken).</summary>
    public const float MinShownFill = 0.028f;
    public const float RowHeight = 290;

    public Image plate, completedMark;
    public Text textDesc, textProgress, textButton;
    public Slider slider;
    public UIButton btnAction;
    public readonly List<UIItem> rewardSlots = new();
    public GMDataTaskProgress task;
    public BaseTaskData data;
    public UIPanDailyTask owner;

    /// <summary>
    /// Follows the value last shown by ShowValue, not the stored progress, so after a level it can
    /// be false until the bar has run up.
    /// </summary>
    public bool IsReached { get; private set; }

    public static UIPanDailyTaskItem Build(Component parent, string name, float width)
    {
        var img = UiSkin.InnerPlate(parent, name, new Vector2(width, RowHeight));
        var row = img.gameObject.AddComponent<UIPanDailyTaskItem>();
        row.plate = img;
        float textWidth = width - 300;
        row.textDesc = UiSkin.Label(img, "Desc", "", UiSkin.BodySize, UiSkin.Ink, bold: true, TextAnchor.MiddleLeft, new Vector2(textWidth, 70));
        row.textDesc.rectTransform.Place(UiAnchor.TopLeft, new Vector2(34, 20));
        row.textDesc.BestFit(26, (int)UiSkin.BodySize);
        row.slider = UiFactory.Slider(img, "Slider", UiSkin.Sprite("progress_back"), UiSkin.Sprite("progress_fill"), null, 0, 1, 0, new Vector2(textWidth, 50));
        row.slider.rectTransform.Place(UiAnchor.TopLeft, new Vector2(34, 100));
        row.slider.interactable = false;
        row.textProgress = UiSkin.Label(row.slider, "Progress", "", UiSkin.SmallSize - 4, UiSkin.Ink, bold: true);
        row.textProgress.rectTransform.Stretch(0, 0, 0, 4);
        // Three slots are all that is drawn; OnButton pays the full reward list whatever its
        // length.
        for (int k = 0; k < 3; k++)
        {
            var slot = DailyPanels.RewardSlot(img, "Reward" + k, 64, 30);
            slot.m_ignoreSingle = false;
            slot.prefix = "x";
            ((RectTransform)slot.transform).Place(UiAnchor.TopLeft, new Vector2(34 + k * 130, 166));
            row.rewardSlots.Add(slot);
        }
        row.btnAction = UiSkin.Button(img, "BtnAction", SkinColor.Green, "", null, new Vector2(230, 130));
        row.btnAction.RectTransform.Place(UiAnchor.Right, new Vector2(-30, 0), null, new Vector2(1, 0.5f));
        row.textButton = UiSkin.ButtonLabel(row.btnAction);
        row.btnAction.AddListener(row.OnButton);
        row.completedMark = ScreenLook.Picture(img, "Completed", UiSkin.Sprite("check"), new Vector2(130, 130));
        row.completedMark.rectTransform.Place(UiAnchor.Right, new Vector2(-80, 0), null, new Vector2(1, 0.5f));
        row.completedMark.gameObject.SetActive(false);
        return row;
    }

    /// <summary>Shows the task; <paramref name="isMenuScene"/> false is the end-of-level view (last shown progress, no button).</summary>
    public void Active(GMDataTaskProgress progress, bool isMenuScene)
    {
        task = progress;
        // A record whose ID has no task data hides the row just as a null record does.
        data = progress == null ? null : GMData.GetTaskData(progress.ID);
        gameObject.SetActive(data != null);
        transform.localScale = Vector3.One;
        if (data == null) return;
        int value = isMenuScene ? task.Progress : task.OldProgress;
        // Has to come before ShowButton, which reads the IsReached that this call sets.
        ShowValue(value);
        textDesc.text = GMTextLocalize.GetTextFormat("TASK_" + data.Type + "_DESC", data.Target);
        bool claimed = isMenuScene && task.Claimed == 1;
        completedMark.gameObject.SetActive(claimed);
        btnAction.gameObject.SetActive(isMenuScene && !claimed);
        plate.color = claimed ? UIPanDailyRewardItem.PastTint : Color.White;
        var rewards = data.ListReward ?? new List<GameCurrency>();
        for (int k = 0; k < rewardSlots.Count; k++)
        {
            // A claimed task hides its rewards by zero scale, which OnButton also reads to see
            // whether the first slot holds a picture.
            bool shown = !claimed && k < rewards.Count;
            rewardSlots[k].transform.localScale = shown ? Vector3.One : Vector3.Zero;
            if (shown) rewardSlots[k].Active(rewards[k]);
        }
        if (isMenuScene && !claimed) ShowButton();
    }

    /// <summary>Bar and "{0}/{1}" for a value; the row counts as reached at its target.</summary>
    public void ShowValue(float value)
    {
        if (data == null) return;
        // Keeps the slider range and the division below valid when the target is zero. The text
        // and IsReached use the raw target, so such a task shows "0/0" and counts as reached.
        int target = Math.Max(1, data.Target);
        slider.maxValue = target;
        // With a target of 100, a value of 2 is a share of 0.02 and shows an empty bar, while 3 is
        // drawn as it is. The text still gives the real number.
        slider.SetValueWithoutNotify(value / target < MinShownFill ? 0 : value);
        textProgress.text = string.Format("{0}/{1}", (int)value, data.Target);
        // The cast drops the fraction, so a bar passing 4.9 on its way to 5 reads "4/5" and is not
        // reached yet.
        IsReached = (int)value >= data.Target;
    }

    private void ShowButton()
    {
        var color = IsReached ? SkinColor.Yellow : SkinColor.Green;
        btnAction.image.sprite = UiSkin.Button(color);
        textButton.text = GMTextLocalize.GetText(IsReached ? "CLAIM" : "GO");
        textButton.color = UiSkin.LabelOn(color);
    }

    public void OnButton()
    {
        // A claimed task stops here, so pressing again while the panel closes does not pay twice.
        if (task == null || data == null || task.Claimed == 1) return;
        // The stored progress decides, not IsReached, because that one only reflects what the bar
        // shows.
        if (task.Progress < data.Target) { owner?.Go(); return; }
        task.Claimed = 1;
        // Picture and starting point are read before Active redraws the row as claimed, since that
        // hides both the reward slots and the button.
        var icon = rewardSlots.Count > 0 && rewardSlots[0].transform.localScale.X > 0 ? rewardSlots[0].imgIcon.sprite : null;
        var from = btnAction.rectTransform.canvasCenter;
        Active(task, true);
        GMData.AddPlayerData(data.ListReward, true, false);
        // Saved only after the claim mark and the payout are both made.
        GMData.SaveData();
        GMAudio.Play("CoinCollect");
        owner?.CloseThen(() => { if (icon != null) DailyPanels.FlyToStartButton(new[] { (icon, from) }); });
    }

    /// <summary>The end-of-level run of the bar from the last shown progress to the present one.</summary>
    public Tween AnimateProgress(float seconds)
    {
        if (task == null || data == null) return null;
        // IsReached here comes from OldProgress, so the task was already complete at the last
        // showing and the row is hidden instead of animated. A null result means there is no tween
        // to wait for.
        if (IsReached) { transform.localScale = Vector3.Zero; return null; }
        transform.localScale = Vector3.One;
        if (task.Progress == task.OldProgress) return null;
        // The record is held locally, so OldProgress is written to the task the run began with
        // even if the row is bound to another one meanwhile.
        var record = task;
        return Tweens.To(record.OldProgress, record.Progress, seconds, ShowValue).SetEase(Ease.OutQuad).SetUpdate(true)
            .OnComplete(() =>
            {
                // Ends on the exact value, then moves OldProgress up: a run from 2 to 5 leaves it
                // at 5, so the next one starts there.
                ShowValue(record.Progress);
                record.OldProgress = record.Progress;
            });
    }
}
