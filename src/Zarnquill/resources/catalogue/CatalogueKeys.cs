namespace Zarnquill.Resources;

// Small enumerations of the catalogue, kept together.

/// <summary>Picture sheets: interface pictures and board pictures.</summary>
public enum EAtlasKey { HUD = 0, Board = 1 }

/// <summary>Picture collections: alias → sprite name.</summary>
public enum EImageCollectKey { HUD = 0, Avatar = 1, TileBG = 2, TileBG_Selected = 3, Gravity_level = 4, Booster = 5, Board = 6, Frame = 7 }

/// <summary>Cooldown keys; nothing reads them.</summary>
public enum ECooldownKey { Null = 0 }

public enum ECompare { Equal = 0, LargeThan = 1, LessThan = 2 }
