using System.Numerics;

namespace Zembla.Engine;

/// <summary>Two 3D colliders touching during a step (pooled and reused from step to step).</summary>
internal sealed class ContactPair3D
{
    public Collider a = null!;
    public Collider b = null!;
    public bool isTrigger;

    /// <summary>Velocity of b's body relative to a's at the end of the step.</summary>
    public Vector3 relativeVelocity;

    public static long KeyOf(Collider x, Collider y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    public bool Involves(Collider c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);
}
