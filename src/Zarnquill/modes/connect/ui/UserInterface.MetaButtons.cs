using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.UI;
using Zarnquill.UI.Meta;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

// The meta buttons of the home screen, in the two columns under the daily buttons.
public partial class UserInterface
{
    public const float MetaButtonSize = 130;
    public UIButton btnSetting, btnFriends;

    private void BuildMetaButtons(Canvas canvas)
    {
        btnSetting = SideButton(canvas, "BtnSetting", SkinColor.Purple, "settings", UiAnchor.TopRight, 0);
        btnSetting.AddListener(Guard(ShowSetting));
        btnFriends = SideButton(canvas, "BtnFriends", SkinColor.Pink, "friends", UiAnchor.TopRight, 1);
        MetaLook.WaitsFor(btnFriends, "FRIENDS_LATER");
    }

    /// <summary>A round-cornered icon button in the left or right column, <paramref name="slot"/> places under the daily button.</summary>
    private static UIButton SideButton(Canvas canvas, string name, SkinColor color, string icon, Vector2 anchor, int slot)
    {
        var b = UiSkin.IconButton(canvas, name, color, icon, null, MetaButtonSize);
        float x = anchor.X > 0.5f ? -50 : 50;
        b.rectTransform.Place(anchor, new Vector2(x, 410 + slot * (MetaButtonSize + 30)));
        return b;
    }

    public void ShowSetting() => MetaPanels.ShowSetting();

    /// <summary>Friends need sign-in, which waits for the online layer: the button says so.</summary>
    public void ShowFriends() => MetaLook.Toast("FRIENDS_LATER");

    public void ShowMinestone() { }
}
