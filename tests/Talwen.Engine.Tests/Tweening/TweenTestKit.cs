/*
 * Lets tween tests run on plain floats and fixed time steps: linear tweens read and write a Box,
 * and stepping calls Update once per frame.
 */
using Talwen.Engine.Tweening;

namespace Talwen.Engine.Tests.Tweening;

/// <summary>A value that tweens can read and write, and a frame stepper.</summary>
internal sealed class Box
{
    public float Value;
    public Box(float value = 0f) { Value = value; }
    public float Get() => Value;
    public void Set(float v) => Value = v;
}

internal static class TweenTestKit
{
    public static void Step(this TweenManager manager, int frames, float dt = 0.25f, float unscaled = -1f)
    {
        // A negative unscaled means dt drives both clocks; zero is passed on as given.
        for (int i = 0; i < frames; i++) manager.Update(dt, unscaled < 0 ? dt : unscaled);
    }

    public static FloatTween Linear(this TweenManager manager, Box box, float end, float duration) =>
        manager.To(box.Get, box.Set, end, duration).SetEase(Ease.Linear);
}
