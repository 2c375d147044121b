using Zarnquill.Scenes;
using Zarnquill.UI.Results;

namespace Zarnquill.Modes.Connect;

/// <summary>Registers the templates of the home and game screens' panels by class name.</summary>
public static class ScreenPanels
{
    public static void Register()
    {
        PanelTemplates.Register(UIPanPause.Build);
        PanelTemplates.Register(QuickShop.Build);
        PanelTemplates.Register(UIPanGameComplete.Build);
        PanelTemplates.Register(UIPanContinue.Build);
        PanelTemplates.Register(UIPanComplete.Build);
        PanelTemplates.Register(UIPanScoreRecord.Build);
        PanelTemplates.Register(UIPanRate.Build);
    }
}
