namespace Zarnquill.UI;

public enum UIPanelType
{
    /// <summary>A full page (a home tab, the in-game page); never enters the pop-up stack.</summary>
    PAGE = 0,
    /// <summary>A dialog: in the pop-up stack while open.</summary>
    POPUP = 1,
}
