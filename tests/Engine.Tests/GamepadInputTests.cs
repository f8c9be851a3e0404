/*
 * Checks that gamepad input reported between frames is read as per-frame state. Each test connects
 * a pad, feeds it presses, releases or stick positions, and then steps the host, since the
 * expected state is read after a step. Down and up edges last for one frame, while held state
 * lasts until the release is taken in.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class GamepadInputTests
{
    private readonly GameHost _host = TestHost.Create();
    private GamepadInput Pad => _host.Gamepad;

    [Fact]
    public void A_button_held_over_frames_goes_down_once_and_up_once()
    {
        Pad.Connect("pad");
        Pad.Press(GamepadButton.South);
        _host.Step(1);
        Assert.True(Pad.WentDown(GamepadButton.South) && Pad.IsHeld(GamepadButton.South));
        _host.Step(1);
        Assert.False(Pad.WentDown(GamepadButton.South));
        Assert.True(Pad.IsHeld(GamepadButton.South));
        Pad.Release(GamepadButton.South);
        _host.Step(1);
        Assert.True(Pad.WentUp(GamepadButton.South));
        Assert.False(Pad.IsHeld(GamepadButton.South));
    }

    [Fact]
    public void A_button_tapped_between_two_frames_is_down_in_one_and_up_in_the_next()
    {
        Pad.Connect("pad");
        Pad.Press(GamepadButton.East);
        // Press and release both arrive before a step, so the release has to wait a frame or the
        // tap would be lost.
        Pad.Release(GamepadButton.East);
        _host.Step(1);
        Assert.True(Pad.WentDown(GamepadButton.East));
        Assert.True(Pad.IsHeld(GamepadButton.East));
        _host.Step(1);
        Assert.True(Pad.WentUp(GamepadButton.East));
        Assert.False(Pad.IsHeld(GamepadButton.East));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0.8f, 0f)]
    [InlineData(2f, -3f, 1f, -1f)]
    public void The_stick_is_centred_inside_its_dead_zone_and_held_to_one(float x, float y, float expectedX, float expectedY)
    {
        Pad.Connect("pad");
        Pad.SetLeftStick(new Vector2(x, y));
        _host.Step(1);
        // Lengths of about 0.14 and 0.2 read as zero, 0.8 passes unscaled, and (2, -3) becomes (1,
        // -1), so each axis is limited separately.
        Assert.Equal(new Vector2(expectedX, expectedY), Pad.leftStick);
    }

    [Fact]
    public void Unplugging_lets_everything_go_and_says_so()
    {
        var changes = new List<bool>();
        // Subscribed before Connect so that the first change, true, is recorded too.
        Pad.connectionChanged += changes.Add;
        Pad.Connect("pad");
        Pad.Press(GamepadButton.South);
        Pad.SetLeftStick(new Vector2(1f, 0f));
        _host.Step(1);
        Pad.Disconnect();
        _host.Step(1);
        Assert.False(Pad.isConnected);
        Assert.False(Pad.IsHeld(GamepadButton.South));
        Assert.True(Pad.WentUp(GamepadButton.South));
        Assert.Equal(Vector2.Zero, Pad.leftStick);
        Assert.Equal(new[] { true, false }, changes);
    }
}
