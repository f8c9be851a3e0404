namespace Zembla.Engine;

/// <summary>Which part of the frame advances a tween.</summary>
public enum TweenUpdateType
{
    /// <summary>After Update.</summary>
    Normal,

    /// <summary>After LateUpdate.</summary>
    Late,

    /// <summary>In each fixed (physics) step.</summary>
    Fixed,
}
