/*
 * Keeps one of two input objects active: every generation reset shows the touchpad and hides the
 * joystick, entering the idle arcade finish swaps them, and an unset object is skipped.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The touchpad during races, the joystick in the amusement-park finish.</summary>
public sealed class InputSwitcher : Base
{
    public GameObject? touchpad;
    public GameObject? joystick;

    protected override void Awake()
    {
        On(Events.AfterGenerationReset, UseTouchpad);
        On(Events.EnterIdleArcadeFinish, UseJoystick);
    }

    private void UseTouchpad()
    {
        touchpad?.SetActive(true);
        joystick?.SetActive(false);
    }

    private void UseJoystick()
    {
        touchpad?.SetActive(false);
        joystick?.SetActive(true);
    }
}
