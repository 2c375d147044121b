using Talwen.Engine;
using Talwen.Engine.RaylibBackend;
using Talwen.Engine.Services;

namespace Zarnquill.Desktop;

/// <summary>
/// Keeps the window's size, position and full-screen state in the settings: put back at start, and
/// written (through the preferences' safe writer) once the window has been still for a second after
/// a move or a resize, and when the game ends.
/// </summary>
public sealed class WindowMemory
{
    public const string Key = "WindowPlacement";
    private const float SettleSeconds = 1f;

    private readonly RaylibBackend m_window;
    private WindowPlacement m_seen, m_windowed;
    private bool m_fullScreen;
    private float m_still = -1;

    public WindowMemory(RaylibBackend window) { m_window = window; }

    /// <summary>Puts the window back as it was left; a size given on the command line wins over the stored one.</summary>
    public void Restore(bool keepSize)
    {
        if (WindowPlacement.Parse(PlayerPrefs.GetString(Key, "")) is WindowPlacement stored)
        {
            var now = m_window.Placement;
            m_window.Restore(keepSize ? stored with { Width = now.Width, Height = now.Height } : stored);
        }
        m_seen = m_window.Placement;
        m_fullScreen = m_seen.FullScreen;
        if (!m_fullScreen) m_windowed = m_seen;
        else if (WindowPlacement.Parse(PlayerPrefs.GetString(Key, "")) is WindowPlacement keep) m_windowed = keep;
    }

    public void Attach(EngineHost host) => host.FrameEnded += Follow;

    private void Follow(EngineHost host)
    {
        if (m_window.IsMinimised) return;   // a minimised window reports no size worth keeping
        var now = m_window.Placement;
        if (now != m_seen)
        {
            m_seen = now;
            m_fullScreen = now.FullScreen;
            // Full screen covers the monitor: what is kept is the window it came from.
            if (!now.FullScreen) m_windowed = now;
            m_still = 0;
            return;
        }
        if (m_still < 0) return;
        m_still += host.Time.unscaledDeltaTime;
        if (m_still >= SettleSeconds) Save();
    }

    /// <summary>Writes what is not yet written.</summary>
    public void Save()
    {
        m_still = -1;
        if (m_windowed.Width == 0) return;
        var text = (m_windowed with { FullScreen = m_fullScreen }).ToText();
        if (PlayerPrefs.GetString(Key, "") != text) PlayerPrefs.SetString(Key, text);
    }
}
