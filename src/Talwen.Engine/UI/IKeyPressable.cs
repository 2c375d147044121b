namespace Talwen.Engine.UI;

/// <summary>A control the keyboard can focus and press as a tap would press it.</summary>
public interface IKeyPressable
{
    /// <summary>A tap on it now would do something (enabled, not locked).</summary>
    bool AcceptsKeyPress { get; }
    /// <summary>Does what a tap does.</summary>
    void PressFromKey();
}
