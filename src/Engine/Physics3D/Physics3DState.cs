using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// One runtime's 3D physics: gravity, query switches, the collider numbering and the world (made on
/// first use). The layer collision matrix is the 2D one: both worlds share layers and matrix.
/// </summary>
internal sealed class Physics3DState
{
    private readonly EngineRuntime _runtime;
    private PhysicsWorld3D? _world;
    private int _lastColliderId;

    public Physics3DState(EngineRuntime runtime) => _runtime = runtime;

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public bool queriesHitTriggers = true;

    public int[] collisionMasks => _runtime.physics2D.collisionMasks;

    public PhysicsWorld3D World => _world ??= new PhysicsWorld3D(_runtime, this);

    public PhysicsWorld3D? WorldOrNull => _world;

    public int NextColliderId() => ++_lastColliderId;

    /// <summary>The library keeps its buffers outside the managed heap: they go with the runtime.</summary>
    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }
}
