using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>The race's particle effects: the sparkle of a picked-up coin and the confetti of a win.</summary>
public sealed class EffectsSettings : IAutoLoadableScriptable
{
    public BurstLook coinSparkle = new();

    /// <summary>Moves the sparkle toward the camera from the coin, so the head never hides it.</summary>
    public float sparkleTowardCamera = 0.6f;

    public BurstLook winConfetti = new();

    /// <summary>Where the right-hand confetti cannon stands from the head, in x from the middle of the view (the left one mirrors it), and how far it leans outward, degrees (less than 0: inward, over the middle).</summary>
    public Vector3 confettiCannon = new(3.5f, -0.5f, -1.5f);
    public float confettiLean = 18f;
}
