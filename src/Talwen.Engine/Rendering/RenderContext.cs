using System.Numerics;
using Talwen.Engine.Platform;

namespace Talwen.Engine.Rendering;

/// <summary>What a renderer needs to draw: the backend's graphics and the camera of this frame.</summary>
public sealed class RenderContext
{
    public IGraphics Graphics { get; internal set; }
    /// <summary>The main camera; renderers of world objects draw nothing without one.</summary>
    public Camera Camera { get; internal set; }
    public Vector2 CanvasSize { get; internal set; }
    /// <summary>Font used when a text names none.</summary>
    public Font DefaultFont { get; internal set; }
}
