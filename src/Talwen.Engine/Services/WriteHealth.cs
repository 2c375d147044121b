namespace Talwen.Engine.Services;

/// <summary>
/// Which of the game's files cannot be written at the moment. A screen asks <see cref="AnyFailing"/>
/// to tell the player that progress is not being kept; it clears when the next write works.
/// </summary>
public static class WriteHealth
{
    private static readonly HashSet<string> s_failing = new(StringComparer.Ordinal);

    /// <summary>Raised when a file starts or stops failing.</summary>
    public static event Action Changed;

    public static bool AnyFailing => s_failing.Count > 0;

    /// <summary>Full paths of the files whose last write failed.</summary>
    public static IReadOnlyCollection<string> Failing => s_failing;

    internal static void Set(string path, bool failing)
    {
        bool changed = failing ? s_failing.Add(path) : s_failing.Remove(path);
        if (changed) Changed?.Invoke();
    }

    /// <summary>Forgets every failure (a test starting over).</summary>
    public static void Reset()
    {
        s_failing.Clear();
        Changed = null;
    }
}
