namespace Zembla.Engine;

/// <summary>A gamepad's buttons by place, whatever the pad prints on them (south is A on one pad, a cross on another).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
}
