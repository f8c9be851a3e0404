/*
 * Builds a Jitter capsule from radius, height, direction and scale. The radius and height setters
 * both go through Resize, which edits the live shape where it can and otherwise marks it for
 * rebuilding; a new direction always needs a rebuild. BuildShape makes the capsule along y and
 * turns it for the other axes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zembla.Engine;

/// <summary>A capsule: <see cref="height"/> is end to end, caps included, along <see cref="direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private CapsuleDirection _direction = CapsuleDirection.Y;

    public float radius
    {
        get => _radius;
        set => Resize(value, _height);
    }

    public float height
    {
        get => _height;
        set => Resize(_radius, value);
    }

    public CapsuleDirection direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            MarkShapeDirty();
        }
    }

    private void Resize(float radius, float height)
    {
        if (_radius == radius && _height == height) return;
        _radius = radius;
        _height = height;
        // A length change of the raw shape is done in place: a head's capsule breathes every step.
        if (shape is CapsuleShape capsule && _direction == CapsuleDirection.Y && ScaleIsUniformOne())
        {
            // Reached only for a bare, unscaled capsule, since the values go in as they are. A
            // centre offset or a turn wraps the capsule in a TransformedShape, which is rebuilt
            // instead.
            capsule.Radius = MathF.Max(1e-3f, radius);
            capsule.Length = CylinderLength(radius, height);
            capsule.UpdateWorldBoundingBox(0f);
            return;
        }
        MarkShapeDirty();
    }

    private bool ScaleIsUniformOne() => transform.lossyScale == Vector3.One;

    /// <summary>
    /// Height 2 with radius 0.5 leaves a cylinder of 1; a height below the two caps gives 0, a
    /// sphere.
    /// </summary>
    private static float CylinderLength(float radius, float height) => MathF.Max(0f, height - 2f * radius);

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var along = _direction switch { CapsuleDirection.X => scale.X, CapsuleDirection.Z => scale.Z, _ => scale.Y };
        // The caps stay round, so the larger of the two cross scales sets the radius.
        var across = _direction switch
        {
            CapsuleDirection.X => MathF.Max(scale.Y, scale.Z),
            CapsuleDirection.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        var r = MathF.Max(1e-3f, _radius * across);
        var capsule = new CapsuleShape(r, CylinderLength(r, _height * along));
        if (_direction == CapsuleDirection.Y) return capsule;
        // The library's capsule runs along y: turn it onto the chosen axis.
        var turn = _direction == CapsuleDirection.X
            ? JQuaternion.CreateRotationZ(MathF.PI / 2f)
            : JQuaternion.CreateRotationX(MathF.PI / 2f);
        return new TransformedShape(capsule, JVector.Zero, JMatrix.CreateFromQuaternion(turn));
    }
}
