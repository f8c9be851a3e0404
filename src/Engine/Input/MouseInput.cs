using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// What a mouse has beyond the pointer: where it hovers with no button down, the wheel, and the right
/// and middle buttons (the left button is the pointer). Fed by the window, applied at the input phase
/// of the next frame; headless it stays still unless a test feeds it.
/// </summary>
public sealed class MouseInput
{
    private Vector2 _fedPosition;
    private float _fedWheel;
    private bool _fedRight, _fedMiddle, _fedPresent;

    /// <summary>Where the mouse is, in screen pixels from the bottom left (as the pointer's).</summary>
    public Vector2 position { get; private set; }

    /// <summary>False until a mouse was seen over the window (headless, or a touch screen).</summary>
    public bool isPresent { get; private set; }

    /// <summary>Wheel notches turned since the previous frame (positive away from the user).</summary>
    public float wheel { get; private set; }

    public bool rightHeld { get; private set; }
    public bool rightWentDown { get; private set; }
    public bool middleHeld { get; private set; }
    public bool middleWentDown { get; private set; }

    public void MoveTo(Vector2 screenPosition)
    {
        _fedPosition = screenPosition;
        _fedPresent = true;
    }

    public void Scroll(float notches) => _fedWheel += notches;

    public void SetButtons(bool right, bool middle)
    {
        _fedRight = right;
        _fedMiddle = middle;
    }

    internal void BeginFrame()
    {
        position = _fedPosition;
        isPresent = _fedPresent;
        wheel = _fedWheel;
        _fedWheel = 0f;
        rightWentDown = _fedRight && !rightHeld;
        middleWentDown = _fedMiddle && !middleHeld;
        rightHeld = _fedRight;
        middleHeld = _fedMiddle;
    }
}
