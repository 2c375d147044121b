namespace Zarnquill.UI;

/// <summary>The interface layers a panel or a text can be put on.</summary>
public enum UIType
{
    Null = 0,
    /// <summary>The canvas of the current scene's main interface (registered by the scene).</summary>
    HUD = 1,
    /// <summary>The manager's own overlay canvas; every lookup falls back to it.</summary>
    UIOverlay = 2,
    /// <summary>The manager's second canvas, drawn just below the overlay.</summary>
    UIOverlayCamera = 3,
    /// <summary>A canvas below the HUD, registered by the scene that has one.</summary>
    UIBelowHUD = 4,
}
