using Zarnquill.Scenes;

namespace Zarnquill.UI.Social;

/// <summary>The social network's panel templates: the sign-in panel and the friends panel.</summary>
public static class SocialPanels
{
    public static void Register()
    {
        PanelTemplates.Register(UIPanSocialSignIn.Build);
        PanelTemplates.Register(UIPanFriends.Build);
    }

    public static UIPanFriends ShowFriends()
    {
        var panel = UIManager.GetPanel<UIPanFriends>();
        panel?.Active();
        return panel;
    }
}
