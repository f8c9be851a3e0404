using System.Numerics;

namespace Zembla.Engine;

/// <summary>Two 3D colliders touching during a step, with their bodies' relative velocity.</summary>
internal sealed class ContactPair3D : ContactPairBase<Collider>
{
    /// <summary>Velocity of b's body relative to a's at the end of the step.</summary>
    public Vector3 relativeVelocity;

    public static long KeyOf(Collider x, Collider y) => KeyOf(x.id, y.id);

    public override long Key => KeyOf(a.id, b.id);
}
