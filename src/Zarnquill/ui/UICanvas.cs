using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>Registered canvases by layer.</summary>
public sealed class UICanvas : Dictionary<UIType, Canvas> { }
