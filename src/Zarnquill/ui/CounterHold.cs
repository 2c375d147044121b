namespace Zarnquill.UI;

/// <summary>
/// Holds the counters on screen at the value they show while something on top pays ahead of its
/// animation (the wheel pays as it starts turning); released, they show the stored value again.
/// </summary>
public static class CounterHold
{
    private static readonly HashSet<string> s_holders = new();

    /// <summary>Raised when the last holder let go: counters read their value again.</summary>
    public static event Action Released;

    static CounterHold() => Core.StaticState.Register(static () => { s_holders.Clear(); Released = null; });

    public static bool IsHeld => s_holders.Count > 0;

    public static void Hold(string holder) => s_holders.Add(holder);

    public static void Release(string holder)
    {
        if (!s_holders.Remove(holder) || s_holders.Count > 0) return;
        Released?.Invoke();
    }
}
