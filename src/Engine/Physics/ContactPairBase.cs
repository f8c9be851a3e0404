namespace Zembla.Engine;

/// <summary>Two colliders touching during a step, as a contact book keeps them (pooled and reused from step to step).</summary>
internal abstract class ContactPairBase<TCollider> where TCollider : Component
{
    public TCollider a = null!;
    public TCollider b = null!;
    public bool isTrigger;

    /// <summary>The pair's key, the same whichever way round the two colliders come.</summary>
    public abstract long Key { get; }

    public static long KeyOf(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;

    public bool Involves(Component c) => ReferenceEquals(a, c) || ReferenceEquals(b, c);
}
