namespace Zarnquill.Data;

/// <summary>Who may change a shared variable.</summary>
public enum ProtectType { FreeToEditInEditorAndRuntime = 0, ResetToInitValueAtEnable = 1, ReadOnly = 2 }
