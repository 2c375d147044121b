using System.Runtime.InteropServices;

namespace Talwen.Engine;

/// <summary>
/// Gives memory a closed screen left behind back to the system: a full compacting collection that
/// also decommits the managed heap's free space, then, on Linux, the C heap's free pages (where the
/// GL driver kept the textures that were unloaded). Meant for the moment a large screen has just
/// gone (it blocks for some tens of milliseconds), not for every frame.
/// </summary>
public static class FreedMemory
{
    public static void Return()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (DllNotFoundException) { }          // a C library without it (musl): nothing to give back this way
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
