namespace Talwen.Engine.UI;

/// <summary>Something with a natural size that layout groups and size fitters ask for.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

/// <summary>A component that sizes or places rectangles in the layout pass.</summary>
public interface ILayoutController
{
    /// <summary>Applies the layout now.</summary>
    void SetLayout();
}
