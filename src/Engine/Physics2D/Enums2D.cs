namespace Zembla.Engine;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

public enum ForceMode2D
{
    /// <summary>A force applied over the step (scaled by the step length inside the solver).</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}

public enum RigidbodyInterpolation2D
{
    None,

    /// <summary>The drawn transform blends between the last two physics steps.</summary>
    Interpolate,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
