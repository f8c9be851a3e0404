using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// One runtime's 2D physics: gravity, query switches, the layer collision matrix, the collider
/// numbering and the world itself (made on first use).
/// </summary>
internal sealed class Physics2DState
{
    private readonly EngineRuntime _runtime;
    private PhysicsWorld2D? _world;
    private int _lastColliderId;

    public Physics2DState(EngineRuntime runtime)
    {
        _runtime = runtime;
        Array.Fill(collisionMasks, -1);
    }

    public Vector2 gravity = new(0f, -9.81f);
    public bool queriesHitTriggers = true;
    public bool queriesStartInColliders = true;

    /// <summary>Row per layer: the layers it collides with (kept symmetric).</summary>
    public readonly int[] collisionMasks = new int[32];

    public PhysicsWorld2D World => _world ??= new PhysicsWorld2D(_runtime, this);

    public PhysicsWorld2D? WorldOrNull => _world;

    /// <summary>Contact pairs are keyed by these, so each run numbers its colliders from 1 (bodies take numbers of the same count).</summary>
    public int NextColliderId() => ++_lastColliderId;
}
