namespace Talwen.Engine.RaylibBackend;

/// <summary>
/// The native window layer is built for X11 only, and opening a window without a display kills
/// the process outright (no exception reaches us), so the display is checked first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string Problem(Func<string, string> environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY"))) return null;
        return "No X display: DISPLAY is not set. Start the game from a desktop session, or run it under xvfb-run.";
    }

    public static void Require()
    {
        var problem = Problem();
        if (problem != null) throw new NoDisplayException(problem);
    }
}
