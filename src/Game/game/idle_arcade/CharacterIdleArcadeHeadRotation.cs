/*
 * Compares the position with the last recorded one each frame and either rolls the transform by
 * that distance or tweens it upright. The isStopped flag makes each switch happen once, so the
 * upright tween is not started again every frame.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The walker's head rolls forward by the arc it travels and sits upright again when it stops.</summary>
public sealed class CharacterIdleArcadeHeadRotation : Base
{
    public const float StopDistance = 0.05f;
    public const float UprightTime = 0.3f;

    public float radius = 0.5f;
    [NonSerializedField] public Vector3 previousPosition;
    [NonSerializedField] public bool isStopped;

    protected override void OnEnable()
    {
        previousPosition = transform.position;
        transform.localRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        var position = transform.position;
        var d = Vector3.Distance(previousPosition, position);
        if (d < StopDistance && !isStopped)
        {
            isStopped = true;
            Sequence(transform.TweenLocalRotation(Quaternion.Identity, UprightTime));
        }
        else if (isStopped && d >= StopDistance)
        {
            isStopped = false;
            KillSequences(false);
        }
        // Returning before previousPosition is updated lets slow drift add up from the stopping
        // place until it reaches StopDistance.
        if (isStopped) return;
        var c = radius * 2f * MathF.PI;
        // At radius 0.5 the circumference is about 3.14, so moving 0.785 turns the head 90
        // degrees; the remainder drops whole turns.
        transform.localRotation *= Rotation.AngleAxis(d % c / c * 360f, Vector3.UnitX);
        previousPosition = position;
    }
}
