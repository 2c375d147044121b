namespace Talwen.Engine.Rendering;

/// <summary>
/// How a change reaches the screen: whatever alters what a frame would show (a moved transform, a
/// new colour, sprite or text, an object switched on or off, input, a resized window) marks the
/// running host's canvas, and only a marked frame is drawn. The engine's drawables mark in their
/// setters, only when the value really changes, so tweens, animations and scrolling mark through
/// them and a clock tween that only changes its text once a second draws once a second. A drawable
/// of the game's own keeps what it draws in properties set through <see cref="Set"/>; the debug
/// <see cref="RedrawCheck"/> finds one that does not.
/// </summary>
public static class Redraw
{
    /// <summary>The next frame may differ from the one on screen.</summary>
    public static void Mark() => EngineHost.Current?.MarkRedraw();

    /// <summary>Stores a drawn value and marks the canvas when it differs from the one held.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark();
    }
}
