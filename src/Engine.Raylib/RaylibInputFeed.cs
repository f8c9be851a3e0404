using System.Numerics;
using Raylib_cs;
using Zembla.Engine;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Feeds the window's devices into the host's input once a frame: the mouse as the pointer (moving over
/// the window hovers, the left button presses) and its wheel and other buttons, every key the game
/// knows and the characters typed, and the first connected gamepad, which may come and go while the game runs.
/// </summary>
internal sealed class RaylibInputFeed
{
    private const int PadSlots = 4;

    /// <summary>Each engine key and the keyboard keys that press it (Enter and the keypad's Enter, either Ctrl ...).</summary>
    private static readonly (Key To, KeyboardKey[] From)[] s_keys = BuildKeyTable();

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

    /// <summary>
    /// Keys the library names as we do map one to one; these differ, or stand for several (either
    /// Ctrl, the keypad's Enter and digits also type Enter and digits).
    /// </summary>
    private static (Key, KeyboardKey[])[] BuildKeyTable()
    {
        var special = new Dictionary<Key, KeyboardKey[]>
        {
            [Key.Enter] = new[] { KeyboardKey.Enter, KeyboardKey.KpEnter },
            [Key.KeypadEnter] = new[] { KeyboardKey.KpEnter },
            [Key.Minus] = new[] { KeyboardKey.Minus, KeyboardKey.KpSubtract },
            [Key.Equals] = new[] { KeyboardKey.Equal, KeyboardKey.KpAdd },
            [Key.Control] = new[] { KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper },
            [Key.Shift] = new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift },
            [Key.Alt] = new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt },
        };
        for (var d = 0; d <= 9; d++)
        {
            special[Key.Digit0 + d] = new[] { KeyboardKey.Zero + d, KeyboardKey.Kp0 + d };
            special[Key.Keypad0 + d] = new[] { KeyboardKey.Kp0 + d };
        }
        var table = new List<(Key, KeyboardKey[])>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (special.TryGetValue(key, out var from)) table.Add((key, from));
            else if (Enum.TryParse<KeyboardKey>(key.ToString(), out var same)) table.Add((key, new[] { same }));
            else throw new InvalidOperationException($"no window key for {key}");
        }
        return table.ToArray();
    }

    /// <summary>Call once a frame after the window's events were polled, with this frame's quick taps read.</summary>
    public void Feed(QuickTaps taps)
    {
        FeedPointer(taps.ReadFrame());
        var keys = _host.Keys;
        foreach (var (to, from) in s_keys)
        {
            var down = false;
            var tapped = false;
            foreach (var k in from)
            {
                if (Raylib_cs.Raylib.IsKeyDown(k)) down = true;
                if (taps.KeyPressed(k)) tapped = true;
                if (Raylib_cs.Raylib.IsKeyPressedRepeat(k)) keys.Repeat(to);
            }
            // A key tapped between two frames is pressed in one and let go in the next.
            if (down || tapped) keys.Press(to);
            if (!down) keys.Release(to);
        }
        // Typed characters for text fields, as the keyboard's layout makes them.
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c > 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c >= 32 && c != 127) keys.Type(char.ConvertFromUtf32(c));
        FeedGamepad();
    }

    private void FeedPointer(bool quickClick)
    {
        var pointer = _host.Pointer;
        var window = WindowPlacement.ToPixels(Raylib_cs.Raylib.GetMousePosition());
        // Engine screen space has its origin bottom-left with y up.
        var pos = new Vector2(window.X, Screen.height - window.Y);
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

        // The mouse beyond its left button: hover, wheel, right and middle buttons.
        var mouse = _host.Mouse;
        mouse.MoveTo(pos);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) mouse.Scroll(wheel);
        mouse.SetButtons(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));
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
