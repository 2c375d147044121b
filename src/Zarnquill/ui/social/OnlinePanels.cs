using Zarnquill.Scenes;

namespace Zarnquill.UI.Social;

/// <summary>The online services' panel templates: social sign-in, friends, the advert card and the page that plays a verified game back.</summary>
public static class OnlinePanels
{
    public static void Register()
    {
        PanelTemplates.Register(UIPanSocialSignIn.Build);
        PanelTemplates.Register(UIPanFriends.Build);
        PanelTemplates.Register(Ads.UIPanAdvert.Build);
        PanelTemplates.Register(Ranking.UIPanWatch.Build);
    }

    public static UIPanFriends ShowFriends()
    {
        var panel = UIManager.GetPanel<UIPanFriends>();
        panel?.Active();
        return panel;
    }
}
