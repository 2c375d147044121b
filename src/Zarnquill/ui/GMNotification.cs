using Talwen.Engine;

namespace Zarnquill.UI;

/// <summary>
/// Short messages for the player. This stand-in only logs; the interface framework replaces it with
/// the stacked toast.
/// </summary>
public static class GMNotification
{
    /// <summary>Raised with every toast text (lets tests and the future toast layer see it).</summary>
    public static event Action<string> FloatTextShown;

    public static void ShowFloatText(string text)
    {
        Log.Info("[toast] " + text);
        FloatTextShown?.Invoke(text);
    }
}
