namespace Zarnquill.UI;

/// <summary>The plain button.</summary>
public class UIButton : AUIButton { }
