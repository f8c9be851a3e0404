/*
 * Gives the base collider a box shape and asks for a rebuild when the size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zembla.Engine;

public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        // Each side is at least 0.001, so a zero size still makes a box.
        var s = Vector3.Max(_size * scale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
