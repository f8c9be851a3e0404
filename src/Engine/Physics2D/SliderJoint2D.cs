/*
 * Builds an Aether PrismaticJoint from serialized settings and passes later changes on to it.
 * CreateJoint reads the fields when the joint is made, so values set earlier are not lost; after
 * that the motor and limit setters write both the field and the live joint.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Zembla.Engine;

/// <summary>Lets this body slide along a line (angle in degrees, world frame at creation) with optional motor and limits.</summary>
public sealed class SliderJoint2D : Joint2D
{
    public Vector2 anchor;
    public float angle;

    [SerializeField] private bool _useMotor;
    [SerializeField] private JointMotor2D _motor = new(0f, 10000f);
    [SerializeField] private bool _useLimits;
    [SerializeField] private JointLimits2D _limits = new(0f, 1f);

    private PrismaticJoint? Prismatic => joint as PrismaticJoint;

    public bool useMotor
    {
        get => _useMotor;
        // A sleeping body would not answer the motor, so the joint's second body, this one, is
        // woken.
        set { _useMotor = value; if (Prismatic is { } p) { p.MotorEnabled = value; p.BodyB.Awake = true; } }
    }

    /// <summary>Motor speed in units per second; its torque field is the maximum force.</summary>
    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            if (Prismatic is not { } p) return;
            p.MotorSpeed = value.motorSpeed;
            p.MaxMotorForce = value.maxMotorTorque;
            p.BodyB.Awake = true;
        }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; if (Prismatic is { } p) p.LimitEnabled = value; }
    }

    public JointLimits2D limits
    {
        get => _limits;
        set { _limits = value; Prismatic?.SetLimits(value.min, value.max); }
    }

    public float jointTranslation => Prismatic?.JointTranslation ?? 0f;

    internal override Joint CreateJoint(Body own, Body other)
    {
        // Angle 0 points along world x and 90 gives (0, 1). The anchor is in this body's own space
        // and is converted, because the joint is told that both are world coordinates.
        var axis = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
        var world = own.GetWorldPoint(anchor.ToAether());
        // The other body comes first, so the translation measures this body's movement relative to
        // it.
        var p = new PrismaticJoint(other, own, world, axis.ToAether(), useWorldCoordinates: true)
        {
            MotorEnabled = _useMotor,
            MotorSpeed = _motor.motorSpeed,
            MaxMotorForce = _motor.maxMotorTorque,
            LimitEnabled = _useLimits,
        };
        p.SetLimits(_limits.min, _limits.max);
        return p;
    }
}
