using System.Runtime;

namespace Zarnquill.Desktop;

/// <summary>
/// The runtime notes which methods the start compiles and, from the next start on, compiles them on
/// other cores while the window opens, so the main thread finds most of them ready. The list lives in
/// the data folder and is written again when the game closes; a missing, damaged or unwritable list
/// only means an ordinary start (the runtime checks and ignores it).
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The runtime setting a build turns the list off with (published builds, compiled ahead of time).</summary>
    public const string Switch = "Zarnquill.StartupJitProfile";

    public static void Start(string dataFolder)
    {
        if (AppContext.TryGetSwitch(Switch, out bool on) && !on) return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
