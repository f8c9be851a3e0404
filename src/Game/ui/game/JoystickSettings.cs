using Corvid;

namespace Zembla.UI;

/// <summary>The on-screen joystick of the park finish: which kind, how far the stick reaches, when it shows.</summary>
public sealed class JoystickSettings : IAutoLoadableScriptable
{
    public enum Kind
    {
        /// <summary>The base follows the finger once the stick is dragged past its reach.</summary>
        Follow = 0,

        /// <summary>The base stays where the touch began.</summary>
        Fixed = 1,
    }

    public Kind kind = Kind.Follow;

    /// <summary>The stick's reach, in canvas units.</summary>
    public float radius = 110f;

    public bool showVisualWhenTouch = true;
}
