using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;
using Zarnquill.Data;

namespace Zarnquill.UI.Meta;

/// <summary>One cell of the chooser: an avatar or a frame; tapping it makes it the player's and saves.</summary>
public class UIHandleListAvatarItem : UIButtonToggle
{
    public Image icon, behind;
    public UIHandleListAvatar.Avatar m_data;
    public bool m_isAvatar = true;
    public int m_id;

    public static UIHandleListAvatarItem Build(Component parent, string name, float size)
    {
        var plate = UiFactory.Image(parent, name, UiSkin.PanelInner, null, new Vector2(size, size));
        var cell = plate.gameObject.AddComponent<UIHandleListAvatarItem>();
        cell.image = plate;
        var on = UiFactory.Image(plate, "Selected", UiSkin.Button(SkinColor.Green), null, null, raycastTarget: false);
        cell.imageSelected = on.gameObject;
        on.gameObject.SetActive(false);
        // A frame cell shows the player's avatar inside the frame.
        cell.behind = UiFactory.Image(plate, "Avatar", null, null, new Vector2(size * 0.82f / UIAvatar.FrameScale, size * 0.82f / UIAvatar.FrameScale), raycastTarget: false);
        cell.behind.preserveAspect = true;
        cell.icon = UiFactory.Image(plate, "Icon", null, null, new Vector2(size * 0.82f, size * 0.82f), raycastTarget: false);
        cell.icon.preserveAspect = true;
        return cell;
    }

    /// <summary>Shows an entry; <paramref name="selected"/> is the index the player has now.</summary>
    public void Show(UIHandleListAvatar.Avatar data, bool isAvatar, int selected, UIButtonToggleGroup group)
    {
        m_data = data;
        m_isAvatar = isAvatar;
        m_id = selected;
        m_group = group;
        icon.sprite = data.sprite;
        behind.gameObject.SetActive(!isAvatar);
        AddToggleListener(data.id == selected, on => { if (on) Choose(); });
    }

    /// <summary>The avatar shown inside a frame cell.</summary>
    public void ShowAvatarInside(Sprite avatar) { if (!m_isAvatar) behind.sprite = avatar; }

    private void Choose()
    {
        var profile = GMData.PlayerDataObserver();
        if (profile == null || m_data == null) return;
        if (m_isAvatar) profile.PlayerAvatar.Value = m_data.id;
        else profile.PlayerAvatarFrame.Value = m_data.id;
        GMData.SaveData();
    }
}
