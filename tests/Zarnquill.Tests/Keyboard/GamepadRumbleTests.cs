using Talwen.Engine.Services;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Keyboard;

/// <summary>A connected pad rumbles where a phone would tap: a tile picked, a pair joined; never with vibration off.</summary>
public class GamepadRumbleTests : ScreensHost
{
    private readonly IDeviceControls m_previous = DeviceControls.Current;
    private readonly MemoryDeviceControls m_pad = new() { HasRumble = true };

    public GamepadRumbleTests() => DeviceControls.Current = m_pad;

    public override void Dispose()
    {
        DeviceControls.Current = m_previous;
        base.Dispose();
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_pair_rumbles_once_for_the_first_tile_and_once_for_the_join(bool vibration, int rumbles)
    {
        ReturningStart(3, EarlyTutorials);
        GMVibration.IsOn = vibration;
        StartLevel();
        TapPair();
        Assert.Equal(rumbles, m_pad.Rumbles);
    }
}
