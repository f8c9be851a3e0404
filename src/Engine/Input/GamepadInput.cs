using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The first connected gamepad: its buttons and left stick, fed by the window (or by tests, without a
/// device) and applied at the input phase of the next frame like the keys. A button pressed and
/// released between two frames is down in one frame and up in the next. Unplugging releases everything.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>Stick deflections shorter than this read as centred (a resting stick never sits at exactly zero).</summary>
    public const float DeadZone = 0.25f;

    private static readonly int s_count = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _fed = new bool[s_count];
    private readonly bool[] _pressedSinceFrame = new bool[s_count];
    private readonly bool[] _held = new bool[s_count];
    private readonly bool[] _down = new bool[s_count];
    private readonly bool[] _up = new bool[s_count];
    private readonly bool[] _releaseNextFrame = new bool[s_count];
    private Vector2 _fedStick;
    private bool _fedConnected;
    private string _fedName = "";

    public bool isConnected { get; private set; }

    /// <summary>What the pad calls itself (empty when none is connected).</summary>
    public string name { get; private set; } = "";

    /// <summary>The left stick, x right and y up, each −1 to 1, centred inside the dead zone.</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>Raised at the input phase of the frame a pad comes or goes, with whether one is connected now.</summary>
    public event Action<bool>? connectionChanged;

    public bool IsHeld(GamepadButton button) => _held[(int)button];
    public bool WentDown(GamepadButton button) => _down[(int)button];
    public bool WentUp(GamepadButton button) => _up[(int)button];

    /// <summary>This frame's press of the button has been acted on: later readers in the frame see none.</summary>
    public void Consume(GamepadButton button) => _down[(int)button] = false;

    /// <summary>True in the frame any button went down.</summary>
    public bool AnyWentDown()
    {
        foreach (var d in _down)
            if (d) return true;
        return false;
    }

    public void Connect(string padName)
    {
        _fedConnected = true;
        _fedName = padName;
    }

    public void Disconnect()
    {
        _fedConnected = false;
        _fedName = "";
        Array.Clear(_fed);
        Array.Clear(_pressedSinceFrame);
        _fedStick = Vector2.Zero;
    }

    public void Press(GamepadButton button)
    {
        if (!_fed[(int)button]) _pressedSinceFrame[(int)button] = true;
        _fed[(int)button] = true;
    }

    public void Release(GamepadButton button) => _fed[(int)button] = false;

    public void Set(GamepadButton button, bool held)
    {
        if (held) Press(button);
        else Release(button);
    }

    /// <summary>The stick as the pad reports it (x right, y up); the dead zone is applied here.</summary>
    public void SetLeftStick(Vector2 value) => _fedStick = value;

    internal void BeginFrame()
    {
        if (_fedConnected != isConnected)
        {
            isConnected = _fedConnected;
            connectionChanged?.Invoke(isConnected);
        }
        name = _fedName;
        for (var i = 0; i < s_count; i++)
        {
            var wasHeld = _held[i];
            if (_releaseNextFrame[i])
            {
                // Last frame took a press whose release had already come: the release is this frame's.
                _releaseNextFrame[i] = false;
                wasHeld = true;
                _held[i] = false;
            }
            var pressed = _pressedSinceFrame[i] && !wasHeld;
            _pressedSinceFrame[i] = false;
            _down[i] = pressed || (_fed[i] && !wasHeld);
            _held[i] = _fed[i] || _down[i];
            _up[i] = wasHeld && !_fed[i] && !_down[i];
            if (_down[i] && !_fed[i]) _releaseNextFrame[i] = true;
        }
        var stick = Vector2.Clamp(_fedStick, -Vector2.One, Vector2.One);
        leftStick = stick.Length() < DeadZone ? Vector2.Zero : stick;
    }
}
