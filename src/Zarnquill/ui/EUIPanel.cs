namespace Zarnquill.UI;

/// <summary>Screen names for editor tables; panels are found by class, not by this.</summary>
public enum EUIPanel { None = 0 }

/// <summary>Editor table from screen name to panel; nothing at run time reads it.</summary>
public sealed class UIPanelDictionary : Dictionary<EUIPanel, UIPanel> { }
