using System.Numerics;
using Raylib_cs;
using Zembla.Engine;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Feeds the window's devices into the host's input once a frame: the mouse as the pointer (moving over
/// the window hovers, the left button presses), every key the game knows, and the first connected
/// gamepad, which may come and go while the game runs.
/// </summary>
internal sealed class RaylibInputFeed
{
    private const int PadSlots = 4;

    private static readonly (KeyboardKey From, Key To)[] s_keys = BuildKeyTable();

    private static readonly (GamepadButton To, Raylib_cs.GamepadButton From)[] s_buttons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    };

    private readonly GameHost _host;
    private Vector2 _lastMouse = new(float.NaN);
    private int _pad = -1;

    public RaylibInputFeed(GameHost host) => _host = host;

    /// <summary>Our key names where the library's differ; the rest have the same name on both sides.</summary>
    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var renamed = new Dictionary<Key, KeyboardKey>
        {
            [Key.Digit0] = KeyboardKey.Zero, [Key.Digit1] = KeyboardKey.One, [Key.Digit2] = KeyboardKey.Two,
            [Key.Digit3] = KeyboardKey.Three, [Key.Digit4] = KeyboardKey.Four, [Key.Digit5] = KeyboardKey.Five,
            [Key.Digit6] = KeyboardKey.Six, [Key.Digit7] = KeyboardKey.Seven, [Key.Digit8] = KeyboardKey.Eight,
            [Key.Digit9] = KeyboardKey.Nine, [Key.KeypadEnter] = KeyboardKey.KpEnter,
        };
        var table = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (renamed.TryGetValue(key, out var from)) table.Add((from, key));
            else if (key.ToString().StartsWith("Keypad", StringComparison.Ordinal) && Enum.TryParse<KeyboardKey>("Kp" + key.ToString()[6..], out var kp)) table.Add((kp, key));
            else if (Enum.TryParse<KeyboardKey>(key.ToString(), out var same)) table.Add((same, key));
            else throw new InvalidOperationException($"no window key for {key}");
        }
        return table.ToArray();
    }

    /// <summary>Call once a frame after the window's events were polled, with this frame's quick taps read.</summary>
    public void Feed(QuickTaps taps)
    {
        FeedPointer(taps.ReadFrame());
        var keys = _host.Keys;
        foreach (var (from, to) in s_keys)
        {
            // A key tapped between two frames is pressed in one and let go in the next.
            if (Raylib_cs.Raylib.IsKeyDown(from) || taps.KeyPressed(from)) keys.Press(to);
            if (!Raylib_cs.Raylib.IsKeyDown(from)) keys.Release(to);
        }
        FeedGamepad();
    }

    private void FeedPointer(bool quickClick)
    {
        var pointer = _host.Pointer;
        var mouse = WindowPlacement.ToPixels(Raylib_cs.Raylib.GetMousePosition());
        // Engine screen space has its origin bottom-left with y up.
        var pos = new Vector2(mouse.X, Screen.height - mouse.Y);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.Press(pos);
        else if (quickClick)
        {
            // Down and up between two frames: the pointer takes them one frame after the other.
            pointer.Press(pos);
            pointer.Release(pos);
        }
        else if (pos != _lastMouse && (pointer.isFedDown || Raylib_cs.Raylib.IsCursorOnScreen())) pointer.MoveTo(pos);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.Release(pos);
        if (!pointer.isFedDown && !Raylib_cs.Raylib.IsCursorOnScreen()) pointer.Leave();
        _lastMouse = pos;
    }

    /// <summary>The first pad in the slots; when it goes, the next one there takes over.</summary>
    private void FeedGamepad()
    {
        var pad = _host.Gamepad;
        if (_pad < 0 || !Raylib_cs.Raylib.IsGamepadAvailable(_pad))
        {
            var found = -1;
            for (var i = 0; i < PadSlots && found < 0; i++)
                if (Raylib_cs.Raylib.IsGamepadAvailable(i)) found = i;
            if (found != _pad)
            {
                if (_pad >= 0) Log.Info("gamepad disconnected");
                _pad = found;
                if (found < 0) pad.Disconnect();
                else
                {
                    var name = Raylib_cs.Raylib.GetGamepadName_(found) ?? "gamepad";
                    Log.Info($"gamepad connected: {name}");
                    pad.Connect(name);
                }
            }
        }
        if (_pad < 0) return;
        foreach (var (to, from) in s_buttons) pad.Set(to, Raylib_cs.Raylib.IsGamepadButtonDown(_pad, from));
        // The library's stick axis points down; ours points up.
        pad.SetLeftStick(new Vector2(Raylib_cs.Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX),
            -Raylib_cs.Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY)));
    }
}
