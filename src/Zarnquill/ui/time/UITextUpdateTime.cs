using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// The one countdown text of the game (life timer, daily reward, daily tasks): "mm:ss" under an hour,
/// "hh:mm:ss" under a day, and past a day the localised day count before the clock ("4 d 19:09:12").
/// </summary>
public class UITextUpdateTime : UIBehaviour
{
    public Text textTime;
    private long m_shown = -1;
    private string m_language;

    /// <summary>Shows <paramref name="seconds"/> left; the text changes only when the second or the language does.</summary>
    public void Show(long seconds)
    {
        if (seconds == m_shown && m_language == GMTextLocalize.language) return;
        m_shown = seconds;
        m_language = GMTextLocalize.language;
        if (textTime != null) textTime.text = Format(seconds);
    }

    /// <summary>Shows a duration given in 100-nanosecond ticks.</summary>
    public void UpdateTime(long ticks) => Show(ticks / TimeSpan.TicksPerSecond);

    /// <summary>True (and "00:00") once <paramref name="targetEpoch"/> is at most a second away.</summary>
    public static bool CheckFinished(long targetEpoch, out string text)
    {
        long remaining = targetEpoch - GMTimes.GetCurrentTimeEpoch(0);
        text = Format(remaining);
        return remaining <= 1;
    }

    public static string Format(long seconds)
    {
        if (seconds <= 1) return "00:00";
        long d = seconds / 86400, h = seconds / 3600 % 24, m = seconds / 60 % 60, s = seconds % 60;
        if (d > 0) return GMTextLocalize.GetTextFormat("COUNTDOWN_DAYS", d, string.Format("{0:00}:{1:00}:{2:00}", h, m, s));
        if (h > 0) return string.Format("{0:00}:{1:00}:{2:00}", h, m, s);
        return string.Format("{0:00}:{1:00}", m, s);
    }
}
