using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The pointer's swing: a spring about its pin that each peg on the wheel's rim knocks aside as it
/// passes under the tip, so the pointer ticks fast while the wheel races and settles as it stops.
/// </summary>
public sealed class LuckyWheelArrowSwing : Base
{
    public Base? wheel;
    public float pegSpacing = 45f;
    public float pegOffset = 22.5f;
    public float kick = 260f;
    public float stiffness = 420f;
    public float damping = 14f;
    public float maxAngle = 32f;

    [NonSerializedField] public float angle;
    [NonSerializedField] public float angularVelocity;
    [NonSerializedField] private float lastWheelAngle = float.NaN;

    public void ResetVelocities()
    {
        angle = 0f;
        angularVelocity = 0f;
        lastWheelAngle = float.NaN;
    }

    protected override void LateUpdate()
    {
        var dt = Time.unscaledDeltaTime;
        if (wheel is not null)
        {
            var now = wheel.GetLocalRotationZ();
            if (!float.IsNaN(lastWheelAngle))
            {
                var turned = Mathf.DeltaAngle(lastWheelAngle, now);
                // A peg crossed the top when the turned span holds one of the peg angles.
                var before = MathF.Floor((lastWheelAngle - pegOffset) / pegSpacing);
                var after = MathF.Floor((lastWheelAngle + turned - pegOffset) / pegSpacing);
                if (before != after) angularVelocity += turned < 0f ? kick : -kick;
            }
            lastWheelAngle = now;
        }
        if (dt <= 0f) return;
        // Small steps keep the stiff spring steady at any frame rate.
        var steps = Math.Max(1, (int)MathF.Ceiling(dt / 0.005f));
        var h = dt / steps;
        for (var i = 0; i < steps; i++)
        {
            angularVelocity += (-stiffness * angle - damping * angularVelocity) * h;
            angle += angularVelocity * h;
        }
        angle = Math.Clamp(angle, -maxAngle, maxAngle);
        SetLocalRotationZ(angle);
    }
}
