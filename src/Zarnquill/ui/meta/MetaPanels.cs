using Zarnquill.Scenes;

namespace Zarnquill.UI.Meta;

/// <summary>The meta layer's panel templates (profile, settings and the panels opened from them).</summary>
public static class MetaPanels
{
    public static void Register()
    {
        PanelTemplates.Register(UIPanSetting.Build);
        PanelTemplates.Register(UIPanEditName.Build);
        PanelTemplates.Register(UIPanDeleteAccount.Build);
        PanelTemplates.Register(UIHandleListAvatar.Build);
        PanelTemplates.Register(UIPanMinestone.Build);
        PanelTemplates.Register(UIWheel.Build);
        PanelTemplates.Register(UIRewardHandler.Build);
        PanelTemplates.Register(UIPanLives.Build);
        UISpawnToTarget.Register();
    }

    public static UIHandleListAvatar ShowAvatarChooser()
    {
        var panel = UIManager.GetPanel<UIHandleListAvatar>();
        panel?.Active();
        return panel;
    }

    /// <summary>Opens the settings panel (home screen and pause); the profile tab shows first.</summary>
    public static UIPanSetting ShowSetting()
    {
        var panel = UIManager.GetPanel<UIPanSetting>();
        if (panel == null) return null;
        panel.Active();
        panel.ShowTab(0);
        return panel;
    }
}
