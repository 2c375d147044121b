using Talwen.Engine.Platform;

namespace Talwen.Engine;

/// <summary>
/// Follows the window's focus once a frame. A window the player has left runs slowly: unfocused it
/// draws at <see cref="UnfocusedFrameRate"/>, minimised it draws nothing and only looks at its input
/// <see cref="MinimisedFrameRate"/> times a second. Leaving and coming back are told to every
/// component (<c>OnApplicationPause</c>) and the requested rate is back the frame the window is.
/// </summary>
public sealed class WindowActivity
{
    public const int UnfocusedFrameRate = 5;
    public const int MinimisedFrameRate = 4;

    /// <summary>The window has the focus (always so without a window).</summary>
    public bool Focused { get; private set; } = true;
    public bool Minimised { get; private set; }
    /// <summary>Unfocused or minimised: the player is somewhere else.</summary>
    public bool Away => !Focused || Minimised;

    /// <summary>Raised after a change of <see cref="Focused"/> or <see cref="Minimised"/>.</summary>
    public event Action<WindowActivity> Changed;

    /// <summary>The rate to run at when the game asks for <paramref name="requested"/> (0 or less: uncapped).</summary>
    public int Limit(int requested)
    {
        if (Minimised) return MinimisedFrameRate;
        if (!Focused) return requested > 0 ? Math.Min(requested, UnfocusedFrameRate) : UnfocusedFrameRate;
        return requested;
    }

    /// <summary>Reads the window; true when something changed.</summary>
    internal bool Update(IBackend backend, out bool awayChanged)
    {
        awayChanged = false;
        if (backend is not IWindowState window) return false;
        bool focused = window.IsFocused, minimised = window.IsMinimised;
        if (focused == Focused && minimised == Minimised) return false;
        bool wasAway = Away;
        Focused = focused;
        Minimised = minimised;
        awayChanged = Away != wasAway;
        Changed?.Invoke(this);
        return true;
    }
}
