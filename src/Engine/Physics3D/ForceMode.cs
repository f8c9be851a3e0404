namespace Zembla.Engine;

public enum ForceMode
{
    /// <summary>A force applied over the step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
