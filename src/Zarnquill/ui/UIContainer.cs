using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>Named parents for spawned interface pieces.</summary>
public sealed class UIContainer : Dictionary<string, RectTransform> { }
