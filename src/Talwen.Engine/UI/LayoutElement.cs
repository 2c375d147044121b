namespace Talwen.Engine.UI;

/// <summary>Overrides what layout groups see of an object: preferred sizes (negative: not set), share of the spare room, or no part at all.</summary>
public sealed class LayoutElement : UIBehaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1, preferredHeight = -1;
    /// <summary>Share of the spare room when the group expands its children (0: none).</summary>
    public float flexibleWidth = -1, flexibleHeight = -1;
}
