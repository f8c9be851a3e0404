using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Zembla.Engine;

/// <summary>A pin between two bodies (or a body and the world) with an optional motor and angle limits.</summary>
public sealed class HingeJoint2D : Joint2D
{
    /// <summary>The pin in this body's local space.</summary>
    public Vector2 anchor;

    /// <summary>The pin in the connected body's space (world space without one); used unless auto-configured.</summary>
    public Vector2 connectedAnchor;

    public bool autoConfigureConnectedAnchor = true;

    [SerializeField] private bool _useMotor;
    [SerializeField] private JointMotor2D _motor = new(0f, 10000f);
    [SerializeField] private bool _useLimits;
    [SerializeField] private JointLimits2D _limits = new(0f, 359f);

    private RevoluteJoint? Revolute => joint as RevoluteJoint;

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Revolute is { } r) { r.MotorEnabled = value; r.BodyA.Awake = true; r.BodyB.Awake = true; }
        }
    }

    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            if (Revolute is not { } r) return;
            ApplyMotor(r);
            r.BodyA.Awake = true;
            r.BodyB.Awake = true;
        }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; if (Revolute is { } r) r.LimitEnabled = value; }
    }

    public JointLimits2D limits
    {
        get => _limits;
        set { _limits = value; if (Revolute is { } r) r.SetLimits(value.min * Mathf.Deg2Rad, value.max * Mathf.Deg2Rad); }
    }

    /// <summary>This body's turn relative to the connected body (or the world) since the joint was made, degrees CCW.</summary>
    public float jointAngle => Revolute is { } r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Degrees per second; a positive motor speed turns this body counter-clockwise.</summary>
    public float jointSpeed => Revolute is { } r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    internal override Joint CreateJoint(Body own, Body other)
    {
        var worldAnchor = own.GetWorldPoint(anchor.ToAether());
        if (autoConfigureConnectedAnchor)
            connectedAnchor = connectedBody is not null ? other.GetLocalPoint(worldAnchor).ToNumerics() : worldAnchor.ToNumerics();
        var otherLocal = connectedBody is not null ? connectedAnchor : other.GetLocalPoint(connectedAnchor.ToAether()).ToNumerics();
        // The physics joint measures body B against body A; this body is B so the motor turns it.
        var r = new RevoluteJoint(other, own, otherLocal.ToAether(), anchor.ToAether(), useWorldCoordinates: false)
        {
            MotorEnabled = _useMotor,
            LimitEnabled = _useLimits,
        };
        ApplyMotor(r);
        r.SetLimits(_limits.min * Mathf.Deg2Rad, _limits.max * Mathf.Deg2Rad);
        return r;
    }

    private void ApplyMotor(RevoluteJoint r)
    {
        r.MotorSpeed = _motor.motorSpeed * Mathf.Deg2Rad;
        r.MaxMotorTorque = _motor.maxMotorTorque;
    }
}
