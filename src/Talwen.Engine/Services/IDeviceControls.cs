namespace Talwen.Engine.Services;

/// <summary>
/// What the game may ask of the machine beyond drawing and sound: the clipboard, a rumble on a
/// connected gamepad (the desktop's stand-in for a phone's vibration) and full screen.
/// </summary>
public interface IDeviceControls
{
    /// <summary>Puts a text on the system clipboard.</summary>
    void SetClipboardText(string text);
    /// <summary>The clipboard's text, or empty.</summary>
    string GetClipboardText();

    /// <summary>True when a gamepad that can rumble is connected.</summary>
    bool HasRumble { get; }
    /// <summary>A short rumble; nothing without a gamepad.</summary>
    void Rumble(float seconds);

    bool IsFullscreen { get; }
    /// <summary>False where the window cannot change (headless runs).</summary>
    bool CanChangeFullscreen { get; }
    void SetFullscreen(bool on);
}
