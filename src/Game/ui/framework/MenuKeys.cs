using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// The keys and pad buttons the screens answer: back (Esc, or the pad's east button) and the pad's
/// start button. A press acted on is consumed, so one press backs out of one thing.
/// </summary>
public static class MenuKeys
{
    public static bool BackWentDown()
    {
        var runtime = EngineRuntime.Current;
        return runtime.Keys.WentDown(Key.Escape) || runtime.Gamepad.WentDown(GamepadButton.East);
    }

    public static void ConsumeBack()
    {
        var runtime = EngineRuntime.Current;
        runtime.Keys.Consume(Key.Escape);
        runtime.Gamepad.Consume(GamepadButton.East);
    }

    public static bool StartWentDown() => EngineRuntime.Current.Gamepad.WentDown(GamepadButton.Start);

    /// <summary>Back went down this frame and nothing took it yet: takes it.</summary>
    public static bool TakeBack()
    {
        if (!BackWentDown()) return false;
        ConsumeBack();
        return true;
    }
}
