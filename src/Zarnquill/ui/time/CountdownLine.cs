using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI;

/// <summary>
/// A panel's "next one in …" line: counts down to a moment on a tween of its own id, and re-texts
/// (a localised format around the countdown) only when the shown second changes.
/// </summary>
public sealed class CountdownLine
{
    private readonly Text m_text;
    private readonly string m_formatKey, m_tweenId;
    private long m_shownSeconds = -1;

    public CountdownLine(Text text, string formatKey, string tweenId)
    {
        m_text = text;
        m_formatKey = formatKey;
        m_tweenId = tweenId;
    }

    /// <summary>Starts (or starts again) the countdown to <paramref name="targetEpoch"/>.</summary>
    public void Start(long targetEpoch)
    {
        Tweens.Kill(m_tweenId);
        m_shownSeconds = -1;
        long remaining = Math.Max(0, targetEpoch - GMTimes.GetCurrentTimeEpoch(0));
        Show(remaining);
        if (remaining <= 0) return;
        Tweens.To(remaining, 0f, remaining, v => Show((long)v)).SetEase(Ease.Linear).SetUpdate(true).SetId(m_tweenId);
    }

    // The tween updates every frame; the text changes once a second.
    private void Show(long seconds)
    {
        if (seconds == m_shownSeconds) return;
        m_shownSeconds = seconds;
        m_text.text = GMTextLocalize.GetTextFormat(m_formatKey, UITextUpdateTime.Format(seconds));
    }
}
