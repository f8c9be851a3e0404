using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Tuning of the rolling head: roll torque and its curve, air slide, ground test, mouth joint and timing.</summary>
public sealed class CharacterSettings : IAutoLoadableScriptable
{
    [Serializable]
    public sealed class SlideForceSettings
    {
        public float force = 10f;
        public float maxForcePerFrame = 10f;
        public float maxSpeed = 10f;
    }

    public float normalSpeedAcceleration = 40f;
    public float maxNormalSpeed = 720f;
    public float normalSpeedBrake = 10f;

    /// <summary>Speed (degrees per second, before the speed multiplier) the run-up before the race accelerates to and no further.</summary>
    public float startMaxSpeed = 1600f;

    /// <summary>
    /// The jump arrow's picture of a press: the opening mouth adds about this velocity (m/s) to the
    /// head's own, sideways along the facing (x) and upward off the ground (y).
    /// </summary>
    public Vector2 jumpArrowPush = new(2f, 6.5f);

    /// <summary>How fast the arrow turns toward a new direction (per second), so a tumbling head does not make it flicker.</summary>
    public float jumpArrowTurnRate = 18f;
    public AnimationCurve normalSpeedAccelerationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
    public AnimationCurve slideForceCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public SlideForceSettings rightSlide = new();
    public SlideForceSettings leftSlide = new();
    public bool jumpOnStart = true;

    /// <summary>
    /// A helped head's press on the ground, with the head turned where opening the mouth would barely hop
    /// (its jaw down or back), first turns the closed head to the nearest facing in this window (roll
    /// body rotation, degrees counter-clockwise), so a press at the right place jumps even when the
    /// facing is not watched. An empty window (x = y) helps nobody. The rivals jump by their angle rules.
    /// </summary>
    public Vector2 jumpAssistFacing = Vector2.Zero;

    /// <summary>
    /// The same for a head slower than <see cref="jumpAssistSlowSpeed"/> (m/s, along x): with no run to carry it, a
    /// jump goes where the head leans, so a stopped head (against a step, at a gap's edge) is leant forward.
    /// </summary>
    public Vector2 jumpAssistFacingSlow = Vector2.Zero;
    public float jumpAssistSlowSpeed = 2f;
    public float pushableForce = 30f;
    public float groundCheckDistance = 0.12f;
    public LayerMask groundDetectionLayerMask = new(1 << 9);
    public float jointMaxForce = 2000f;
    public float jointMaxTorque = 2000f;
    public float jointCorrectionScale = 0.5f;
    public float openMouseSize = 0.8f;
    public float openMouseTime = 0.12f;
    public float shoutMouseSize = 0.12f;
    public float shoutMouseTime = 0.08f;
    public Ease shoutMouseEase = Ease.InOutSine;
}
