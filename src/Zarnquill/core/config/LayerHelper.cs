using Talwen.Engine.Rendering;

namespace Zarnquill.Core;

/// <summary>Drawing layers of the game, back to front, and the names code refers to.</summary>
public static class LayerHelper
{
    /// <summary>The game's sorting layers, back to front.</summary>
    public static readonly string[] SortingOrder =
        { "Background", "Default", "Effect", "UI", "EffectUI", "Popup", "EffectOverlay", "UIOverlay" };

    public static readonly string TutorialSortingLayer = "UIOverlay";
    public static readonly string EffectSortingLayer = "Effect";
    public static readonly string EffectSortingUILayer = "EffectUI";
    public static readonly string EffectOverlaySortingLayer = "EffectOverlay";
    public static readonly string DefaultSortingLayer = "Default";
    /// <summary>Object layer "Default".</summary>
    public static readonly int DefaultLayerMask = 0;

    /// <summary>Installs the layer order in the engine.</summary>
    public static void DefineLayers() => SortingLayer.Define(SortingOrder);
}
