using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Zembla.Engine;

/// <summary>
/// Drives the connected body toward a target placement relative to this body: <see cref="linearOffset"/>
/// in this body's frame and <see cref="angularOffset"/> in degrees, limited by max force and torque.
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    private static readonly Action<MotorJoint, float> s_setCorrection =
        typeof(MotorJoint).GetProperty("CorrectionFactor", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!
            .GetSetMethod(nonPublic: true)!.CreateDelegate<Action<MotorJoint, float>>();

    [SerializeField] private Vector2 _linearOffset;
    [SerializeField] private float _angularOffset;
    [SerializeField] private float _maxForce = 10000f;
    [SerializeField] private float _maxTorque = 10000f;
    [SerializeField] private float _correctionScale = 0.3f;

    /// <summary>When true the offsets are read from the bodies' placement as the joint is made.</summary>
    public bool autoConfigureOffset;

    private MotorJoint? Motor => joint as MotorJoint;

    public Vector2 linearOffset
    {
        get => _linearOffset;
        set
        {
            _linearOffset = value;
            if (Motor is { } m) { m.LinearOffset = value.ToAether(); m.BodyA.Awake = true; m.BodyB.Awake = true; }
        }
    }

    public float angularOffset
    {
        get => _angularOffset;
        set
        {
            _angularOffset = value;
            if (Motor is { } m) { m.AngularOffset = value * Mathf.Deg2Rad; m.BodyA.Awake = true; }
        }
    }

    public float maxForce
    {
        get => _maxForce;
        set { _maxForce = MathF.Max(0f, value); if (Motor is { } m) m.MaxForce = _maxForce; }
    }

    public float maxTorque
    {
        get => _maxTorque;
        set { _maxTorque = MathF.Max(0f, value); if (Motor is { } m) m.MaxTorque = _maxTorque; }
    }

    /// <summary>How much of the position error is corrected each step, 0 to 1.</summary>
    public float correctionScale
    {
        get => _correctionScale;
        set { _correctionScale = Mathf.Clamp01(value); if (Motor is { } m) s_setCorrection(m, _correctionScale); }
    }

    public Vector2 target => Motor is { } m ? m.BodyA.GetWorldPoint(m.LinearOffset).ToNumerics() : _linearOffset;

    internal override Joint CreateJoint(Body own, Body other)
    {
        var motor = new MotorJoint(own, other, useWorldCoordinates: false);
        if (autoConfigureOffset)
        {
            _linearOffset = own.GetLocalPoint(other.Position).ToNumerics();
            _angularOffset = (other.Rotation - own.Rotation) * Mathf.Rad2Deg;
        }
        motor.LinearOffset = _linearOffset.ToAether();
        motor.AngularOffset = _angularOffset * Mathf.Deg2Rad;
        motor.MaxForce = _maxForce;
        motor.MaxTorque = _maxTorque;
        s_setCorrection(motor, _correctionScale);
        return motor;
    }
}
