using Talwen.Engine.RaylibBackend;

namespace Zarnquill.Tests.Desktop;

/// <summary>How long the window waits before showing a frame, on a clock the test moves by hand.</summary>
public class FramePacerTests
{
    // Each frame: how long its work took (ms) before the pacer was asked; the sleeps the pacer asked for (ms).
    [Theory]
    [InlineData(new[] { 200.0 }, new[] { 0.0 })]                        // the first frame after a long start is shown at once
    [InlineData(new[] { 200.0, 5.0, 5.0 }, new[] { 0.0, 11.67, 11.67 })] // then each frame waits out the rest of its sixtieth
    [InlineData(new[] { 0.0, 40.0, 5.0 }, new[] { 0.0, 0.0, 11.67 })]    // a frame that ran late is shown at once and the count starts from it
    [InlineData(new[] { 0.0, 20.0, 20.0, 20.0 }, new[] { 0.0, 0.0, 0.0, 0.0 })] // a scene a little too slow for the rate runs at its own, not at half
    public void Frames_are_held_to_the_rate_from_the_first_shown(double[] workMs, double[] sleptMs)
    {
        double now = 0;
        var slept = new List<double>();
        var pacer = new FramePacer(() => now, t => { slept.Add(t.TotalMilliseconds); now += t.TotalSeconds; });
        foreach (var work in workMs)
        {
            int before = slept.Count;
            now += work / 1000;
            pacer.Wait(60);
            if (slept.Count == before) slept.Add(0);
        }
        Assert.Equal(sleptMs, slept.Select(s => Math.Round(s, 2)).ToArray());
    }
}
