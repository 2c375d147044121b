/*
 * Assembles a UIButtonSkill from code and hands it the parts it later switches on and off. All
 * measures are fractions of size, so the button scales as a whole. The cooldown clock and the lock
 * cover start hidden, matching the button's unlocked and ready state.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

/// <summary>Builds a booster button: plate, icon, count badge, "+" sign, lock cover and cooldown clock.</summary>
public static class UIButtonSkillBuilder
{
    public static UIButtonSkill Build(Component parent, string name, string iconKey, float size)
    {
        var plate = UiFactory.Image(parent, name, Hud("panel_inner"), null, new Vector2(size, size));
        var b = plate.gameObject.AddComponent<UIButtonSkill>();
        // The plate is the graphic the button works on; the component was added by hand, so it has
        // to be assigned here.
        b.targetGraphic = plate;
        Picture(plate, "Icon", Hud(iconKey), new Vector2(size * 0.68f, size * 0.68f));

        var cooldown = UiFactory.FilledImage(plate, "Cooldown", Hud("circle_filled"), FillMethod.Radial360, 0f, new Vector2(size * 0.8f, size * 0.8f));
        cooldown.color = Shade;
        b.imgCooldown = cooldown;
        b.textCooldown = Label(cooldown, "Seconds", "", size * 0.36f, Color.White);
        // The seconds label is a child of the clock, so it is hidden with it until StartCooldown.
        cooldown.gameObject.SetActive(false);

        var lockCover = UiFactory.Image(plate, "Lock", Hud("panel_inner"), Shade, null, false);
        Picture(lockCover, "Icon", Hud("lock"), new Vector2(size * 0.5f, size * 0.5f));
        b.objLock = lockCover.gameObject;
        lockCover.gameObject.SetActive(false);

        // The badge hangs over the plate's corner so it never hides the icon's own corner (the bomb's fuse).
        float badge = size * 0.4f;
        b.textNum = Badge(plate, "Count", "badge_red", badge, out var countPlate);
        // Shifted by a fifth of the badge's own size: with size 100 the badge is 40 and the shift
        // 8.
        countPlate.rectTransform.Place(UiAnchor.TopRight, new Vector2(badge * 0.2f, -badge * 0.2f));
        b.objCount = countPlate.gameObject;
        // Shares the badge's corner and shift, as HandleShowValue never shows both at once.
        var plus = Picture(plate, "Plus", Hud("plus"), new Vector2(badge * 1.1f, badge * 1.1f));
        plus.rectTransform.Place(UiAnchor.TopRight, new Vector2(badge * 0.2f, -badge * 0.2f));
        b.objPlus = plus.gameObject;
        // Brings the new button to its zero state, plus shown and badge hidden; otherwise both
        // would be visible until a count is set.
        b.HandleShowValue(0);
        return b;
    }
}
