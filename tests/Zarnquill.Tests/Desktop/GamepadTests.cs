/*
 * Maps a named pad control to a GamepadState and compares the keys that state holds with the one
 * expected. The state is a plain value, so no pad or window is needed.
 */
using Talwen.Engine.Input;
using Talwen.Engine.RaylibBackend;

namespace Zarnquill.Tests.Desktop;

/// <summary>The pad plays as the keyboard does.</summary>
public class GamepadTests
{
    /// <summary>
    /// The stick rows sit on both sides of the dead zone: 0.7 and 0.9 press a key, 0.3 and 0.4 do
    /// not. The exact limit between 0.4 and 0.7 is left open.
    /// </summary>
    [Theory]
    [InlineData("up", Key.Up)]
    [InlineData("down", Key.Down)]
    [InlineData("left", Key.Left)]
    [InlineData("right", Key.Right)]
    [InlineData("a", Key.Enter)]
    [InlineData("b", Key.Back)]
    [InlineData("start", Key.Back)]
    [InlineData("stick up", Key.Up)]
    [InlineData("stick right", Key.Right)]
    [InlineData("stick barely", Key.None)]
    [InlineData("nothing", Key.None)]
    public void Each_pad_control_is_one_key(string control, Key expected)
    {
        // The flags stand in the order up, down, left, right, a, b, start, followed by stick X and
        // Y. Up on the stick is negative Y, so -0.9 gives Key.Up.
        var pad = control switch
        {
            "up" => new GamepadState(true, false, false, false, false, false, false, 0, 0),
            "down" => new GamepadState(false, true, false, false, false, false, false, 0, 0),
            "left" => new GamepadState(false, false, true, false, false, false, false, 0, 0),
            "right" => new GamepadState(false, false, false, true, false, false, false, 0, 0),
            "a" => new GamepadState(false, false, false, false, true, false, false, 0, 0),
            "b" => new GamepadState(false, false, false, false, false, true, false, 0, 0),
            "start" => new GamepadState(false, false, false, false, false, false, true, 0, 0),
            "stick up" => GamepadState.None with { StickY = -0.9f },
            "stick right" => GamepadState.None with { StickX = 0.7f },
            "stick barely" => GamepadState.None with { StickX = 0.3f, StickY = -0.4f },
            _ => GamepadState.None,
        };
        // Asks about each value of Key, so a control that presses a second key fails as well.
        // Key.None must not be reported as held, since an idle pad expects an empty list.
        var held = Enum.GetValues<Key>().Where(pad.Holds).ToList();
        Assert.Equal(expected == Key.None ? [] : [expected], held);
    }
}
