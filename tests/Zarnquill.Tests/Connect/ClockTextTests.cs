/*
 * Checks the clock text: fractions of a second are cut off, minutes grow past two digits, and
 * negative time reads as zero.
 */
using Zarnquill.Modes.Connect;

namespace Zarnquill.Tests.Connect;

public class ClockTextTests
{
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(75f, "01:15")]
    [InlineData(5999f, "99:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(123456f, "2057:36")]
    [InlineData(-5f, "00:00")]
    public void The_clock_reads_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, ScreenLook.MinuteFormat(seconds));
        // Equal times must give the same string object.
        Assert.Same(ScreenLook.MinuteFormat(seconds), ScreenLook.MinuteFormat(seconds));
    }
}
