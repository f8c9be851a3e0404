/*
 * Turns touches on a surface, or held keys and gamepad controls, into the two movement axes. Touch
 * callbacks record the start and current screen points and then call PlaceVisuals, where a
 * subclass converts them with ToLocal and positions the graphics with PlaceAt.
 * UpdateInputManagerFields lets device input replace the stick's axes in InputManager.
 */
using System.Numerics;
using Zembla.Engine;

namespace Corvid;

/// <summary>Shared part of the on-screen joysticks: touch state, the two screen points and the visuals.</summary>
public abstract class Joystick : PointerSurface
{
    public bool showVisualWhenTouch;
    public Base? joystickBase;
    public Base? joystickStick;
    [NonSerializedField] public Vector2 startPositionPixels;
    [NonSerializedField] public Vector2 currentPositionPixels;
    protected RectTransform? rectTransform;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (showVisualWhenTouch) ShowVisuals(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        startPositionPixels = eventData.position;
        currentPositionPixels = eventData.position;
        PlaceVisuals();
        if (showVisualWhenTouch) ShowVisuals(true);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        isDraging = true;
        currentPositionPixels = eventData.position;
        PlaceVisuals();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        // Puts the current point back on the start, so the offset is zero and the stick recentres
        // when placed.
        currentPositionPixels = startPositionPixels;
        PlaceVisuals();
        if (showVisualWhenTouch) ShowVisuals(false);
    }

    /// <summary>
    /// The arrow keys and WASD, a gamepad's d-pad and its left stick are the same two axes as the
    /// on-screen stick; held, they win over it (the keys first, then the d-pad, then the pad's stick).
    /// </summary>
    public override void UpdateInputManagerFields()
    {
        // Runs first, so that axis values written below replace whatever it writes.
        base.UpdateInputManagerFields();
        var runtime = EngineRuntime.Current;
        var keys = runtime.Keys;
        var pad = runtime.Gamepad;
        // Opposite keys cancel: Right and Left together give 1 - 1 = 0, which counts as no key.
        // Right with Up gives (1, 1), which is not scaled to unit length.
        var h = Axis(keys, Key.Right, Key.D) - Axis(keys, Key.Left, Key.A);
        var v = Axis(keys, Key.Up, Key.W) - Axis(keys, Key.Down, Key.S);
        // The d-pad is read only when both key axes are zero, so devices are never mixed across
        // axes.
        if (h == 0f && v == 0f)
        {
            h = Held(pad, GamepadButton.DPadRight) - Held(pad, GamepadButton.DPadLeft);
            v = Held(pad, GamepadButton.DPadUp) - Held(pad, GamepadButton.DPadDown);
        }
        if (h == 0f && v == 0f) (h, v) = (pad.leftStick.X, pad.leftStick.Y);
        // With no device input, the base call's values stay in place.
        if (h == 0f && v == 0f) return;
        InputManager.SetHorizontal(h);
        InputManager.SetVertical(v);
    }

    private static float Held(GamepadInput pad, GamepadButton button) => pad.IsHeld(button) ? 1f : 0f;

    private static float Axis(KeyInput keys, Key a, Key b) => keys.IsHeld(a) || keys.IsHeld(b) ? 1f : 0f;

    protected Vector2 ToLocal(Vector2 screen)
    {
        // Without a RectTransform the point stays in screen pixels.
        if (rectTransform is null) return screen;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screen, out var local);
        return local;
    }

    protected abstract void PlaceVisuals();

    protected void PlaceAt(Vector2 baseLocal, Vector2 stickLocal)
    {
        if (joystickBase is not null && joystickBase.GetComponent<RectTransform>() is not null) joystickBase.SetAnchoredPosition(baseLocal);
        if (joystickStick is not null && joystickStick.GetComponent<RectTransform>() is not null) joystickStick.SetAnchoredPosition(stickLocal);
    }

    private void ShowVisuals(bool show)
    {
        joystickBase?.gameObject.SetActive(show);
        joystickStick?.gameObject.SetActive(show);
    }
}
