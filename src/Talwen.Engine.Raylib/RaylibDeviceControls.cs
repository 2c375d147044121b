using Raylib_cs;
using Talwen.Engine.Services;

namespace Talwen.Engine.RaylibBackend;

/// <summary>The window's clipboard, the first gamepad's rumble and the window's full-screen switch.</summary>
public sealed class RaylibDeviceControls : IDeviceControls
{
    private const int Pad = 0;

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text ?? "");

    public string GetClipboardText() => Raylib.GetClipboardText_() ?? "";

    public bool HasRumble => Raylib.IsGamepadAvailable(Pad);

    public void Rumble(float seconds)
    {
        if (HasRumble) Raylib.SetGamepadVibration(Pad, 0.6f, 0.6f, Math.Clamp(seconds, 0.05f, 1f));
    }

    // Borderless full screen keeps the desktop's resolution (a mode switch would rescale everything else).
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool CanChangeFullscreen => Raylib.IsWindowReady();

    public void SetFullscreen(bool on)
    {
        if (CanChangeFullscreen && on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
