/*
 * Draws one day of a reward calendar and pays that day out when it is collected. Build makes the
 * cell with a fixed number of unplaced reward slots, Active then binds a row of data and colours
 * the cell, and LayOut spreads the slots. Collect works on the row that the last Active stored, so
 * Active has to come first. A slot is hidden by scaling it to zero, not by deactivating it, and
 * ShownIcons relies on that same scale to tell which pictures are visible.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.UI.Daily;

/// <summary>One day of the reward calendar: its label, its rewards and the check mark once it is behind the player.</summary>
public class UIPanDailyRewardItem : UIBehaviour
{
    public const string InputLockId = "RewardItem";

    public Image plate, checkMark, imgIcon;
    public Text textDay;
    public readonly List<UIItem> rewardSlots = new();
    public BaseDailyRewardData data;
    private Tween m_claim;

    public static readonly Color TodayTint = new(1f, 0.84f, 0.45f);
    public static readonly Color PastTint = new(0.86f, 0.84f, 0.9f);

    public bool IsChecked => checkMark != null && checkMark.gameObject.activeSelf;

    public static UIPanDailyRewardItem Build(Component parent, string name, Vector2 size, int slots)
    {
        var img = UiSkin.InnerPlate(parent, name, size);
        var item = img.gameObject.AddComponent<UIPanDailyRewardItem>();
        item.plate = img;
        item.textDay = UiSkin.Label(img, "Day", "", UiSkin.BodySize, UiSkin.Plum, bold: true, rectSize: new Vector2(size.X - 20, 60));
        item.textDay.rectTransform.Place(UiAnchor.Top, new Vector2(0, 14));
        item.textDay.BestFit(26, (int)UiSkin.BodySize);
        item.imgIcon = ScreenLook.Picture(img, "Icon", null, new Vector2(120, 120));
        item.imgIcon.rectTransform.Place(UiAnchor.Center, new Vector2(0, 0));
        item.imgIcon.gameObject.SetActive(false);
        // The slots get no position here, because their spacing depends on how many rewards a day
        // has; LayOut places them on each Active.
        for (int i = 0; i < slots; i++)
        {
            var slot = DailyPanels.RewardSlot(img, "Reward" + i, 84, 34);
            slot.m_ignoreSingle = false;
            item.rewardSlots.Add(slot);
        }
        item.checkMark = ScreenLook.Picture(img, "Check", UiSkin.Sprite("check"), new Vector2(110, 110));
        item.checkMark.rectTransform.Place(UiAnchor.BottomRight, new Vector2(-14, -12), null, new Vector2(1, 1));
        item.checkMark.gameObject.SetActive(false);
        return item;
    }

    /// <summary>Shows the day's rewards and whether it is behind, today or ahead.</summary>
    public void Active(BaseDailyRewardData row, int checkOutDay, bool collectedToday)
    {
        data = row;
        gameObject.SetActive(row != null);
        if (row == null) return;
        textDay.text = GMTextLocalize.GetTextFormat("DAY", row.ID);
        // A row without a reward list counts as an empty one, so every slot is hidden instead of
        // the call failing.
        var rewards = row.ListReward ?? new List<GameCurrency>();
        // The row's own icon wins; without one the first reward's key picks the picture, and with
        // no rewards the key is null.
        var dayIcon = DailyPanels.Icon(!string.IsNullOrEmpty(row.Icon) ? row.Icon : rewards.FirstOrDefault()?.Key);
        LayOut(rewards, dayIcon);
        // With checkOutDay 3 and nothing collected, days 1 and 2 are checked, day 3 gets TodayTint
        // and day 4 stays white. Once today is collected, day 3 is checked and takes PastTint as
        // well.
        bool isChecked = row.ID < checkOutDay || (row.ID == checkOutDay && collectedToday);
        checkMark.gameObject.SetActive(isChecked);
        checkMark.transform.localScale = Vector3.One;
        plate.color = row.ID == checkOutDay && !collectedToday ? TodayTint : isChecked ? PastTint : Color.White;
    }

    private void LayOut(List<GameCurrency> rewards, Sprite dayIcon)
    {
        // Rewards beyond the number of slots are not drawn, though Collect still books the whole
        // list.
        int shown = Math.Min(rewards.Count, rewardSlots.Count);
        float width = plate.rectTransform.sizeDelta.X;
        // The step shrinks so that a row of rewards keeps within the plate less 60 units. Three
        // rewards on a plate 400 wide give min(150, 340 / 3), about 113, so the slots sit at -113,
        // 0 and 113; a single reward stays centred.
        float step = shown <= 1 ? 0 : Math.Min(150f, (width - 60) / shown);
        for (int k = 0; k < rewardSlots.Count; k++)
        {
            var slot = rewardSlots[k];
            // Zero scale is the mark of a hidden slot that ShownIcons tests, so a different way of
            // hiding must be changed there too.
            if (k >= shown) { slot.transform.localScale = Vector3.Zero; continue; }
            slot.transform.localScale = Vector3.One;
            // A day with several reward slots shows each reward's own picture; a single one the day's icon.
            var sprite = rewardSlots.Count > 1 ? DailyPanels.Icon(rewards[k].Key) : dayIcon;
            slot.Active(rewards[k], sprite);
            float big = shown == 1 ? 1.35f : 1f;
            slot.transform.localScale = new Vector3(big, big, 1);
            ((RectTransform)slot.transform).Place(UiAnchor.Center, new Vector2((k - (shown - 1) / 2f) * step, 26));
        }
    }

    /// <summary>Books today's reward and plays the claim; <paramref name="onDone"/> runs when it ends.</summary>
    public void Collect(Action onDone)
    {
        // Without a bound row nothing is booked and onDone does not run, so a caller cannot count
        // on the callback here.
        if (data == null) return;
        // The day and its rewards are booked before the animation starts, so the payout does not
        // depend on the tween reaching its end.
        GMData.SetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 1, false);
        GMData.AddPlayerData(data.ListReward, true, false);
        GMCore.SetInputLocked(InputLockId);
        GMAudio.Play("CoinCollect");
        // An earlier punch would write the same scale as the new one, and a scale left halfway
        // would become the new starting size, hence the kill and the reset to one.
        m_claim?.Kill();
        transform.localScale = Vector3.One;
        m_claim = Tweens.Punch(() => transform.localScale, s => transform.localScale = s, new Vector3(0.18f, 0.18f, 0), 0.45f, 5)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                transform.localScale = Vector3.One;
                checkMark.gameObject.SetActive(true);
                onDone?.Invoke();
            });
    }

    /// <summary>The shown reward pictures with their canvas points (where their flight starts).</summary>
    public List<(Sprite, Vector2)> ShownIcons()
    {
        // Slots that LayOut scaled to zero or that have no sprite are left out, so the list can be
        // shorter than rewardSlots, or empty.
        var list = new List<(Sprite, Vector2)>();
        foreach (var slot in rewardSlots)
            if (slot.transform.localScale.X > 0 && slot.imgIcon?.sprite != null)
                list.Add((slot.imgIcon.sprite, slot.imgIcon.rectTransform.canvasCenter));
        return list;
    }
}
