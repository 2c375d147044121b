using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

/// <summary>The clock's last seconds of a running level: the figures turn red, pulse and tick once a second.</summary>
public static class ClockWarning
{
    public const int LastSeconds = 10;
    public const string TickSound = "TileClick";
    public static readonly Color Colour = new(0.86f, 0.14f, 0.18f);

    /// <summary>True while the clock of a running level shows one of its last seconds.</summary>
    public static bool IsWarning(int secondsLeft, bool running) => running && secondsLeft > 0 && secondsLeft <= LastSeconds;

    /// <summary>Shows a new second on the clock: warning colour, pulse and tick, or the clock's own colour.</summary>
    public static void Show(Text clock, Color normal, int secondsLeft, bool running)
    {
        bool warn = IsWarning(secondsLeft, running);
        clock.color = warn ? Colour : normal;
        string id = "ClockWarning" + clock.GetHashCode();
        Tweens.Kill(id);
        var rt = clock.rectTransform;
        if (!warn) { rt.localScale = Vector3.One; return; }
        rt.localScale = new Vector3(1.25f);
        rt.DOScale(1f, 0.35f).SetEase(Ease.OutQuad).SetId(id);
        GMAudio.Play(TickSound);
    }
}
