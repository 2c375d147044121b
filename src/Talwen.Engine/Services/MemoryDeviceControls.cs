namespace Talwen.Engine.Services;

/// <summary>Device controls without a device: the clipboard is a field, rumbles and window changes are counted.</summary>
public sealed class MemoryDeviceControls : IDeviceControls
{
    private string m_clipboard = "";

    public bool HasRumble { get; set; }
    public int Rumbles { get; private set; }
    public bool IsFullscreen { get; private set; }
    public bool CanChangeFullscreen { get; set; }

    public void SetClipboardText(string text) => m_clipboard = text ?? "";
    public string GetClipboardText() => m_clipboard;

    public void Rumble(float seconds) { if (HasRumble) Rumbles++; }

    public void SetFullscreen(bool on) { if (CanChangeFullscreen) IsFullscreen = on; }
}
